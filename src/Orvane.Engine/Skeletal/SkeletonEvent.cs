namespace Orvane.Engine.Skeletal;

/// <summary>A named moment on an animation's timeline, with the values the file gave it.</summary>
public sealed record SkeletonEvent(float Time, string Name, int Int, float Float, string? Text);
