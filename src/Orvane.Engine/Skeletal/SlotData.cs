using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>A place in the draw order on a bone, with its setup colour and the name of its setup attachment (none for empty).</summary>
public sealed record SlotData(int Index, string Name, BoneData Bone, Color Color, string? Attachment, BlendMode Blend);
