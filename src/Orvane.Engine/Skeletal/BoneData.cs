namespace Orvane.Engine.Skeletal;

/// <summary>A bone's setup pose relative to its parent: position in skeleton units, rotation in degrees counter-clockwise, and scale.</summary>
public sealed record BoneData(int Index, string Name, BoneData? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY, float Length);
