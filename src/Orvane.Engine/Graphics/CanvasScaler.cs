using System.Numerics;

namespace Orvane.Engine.Graphics;

public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit, <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the <see cref="CanvasScaler.ReferenceResolution"/> in view, matched on width, height or between.</summary>
    ScaleWithScreenSize,
}

/// <summary>Sets how many screen pixels one unit of its canvas takes.</summary>
public sealed class CanvasScaler : Scenes.Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    public float ScaleFactor { get; set; } = 1f;

    public Vector2 ReferenceResolution { get; set; } = new(800, 600);

    /// <summary>0 matches the width, 1 the height; between, the factor lies between the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor for a screen of the given pixels.</summary>
    public float FactorFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return ScaleFactor > 0 ? ScaleFactor : 1f;
        // Blended in powers of two, so that halfway between a screen twice as wide and one half as
        // high as the reference keeps the reference size.
        var byWidth = MathF.Log2(Math.Max(1, screenWidth) / ReferenceResolution.X);
        var byHeight = MathF.Log2(Math.Max(1, screenHeight) / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, byWidth + (byHeight - byWidth) * match);
    }
}
