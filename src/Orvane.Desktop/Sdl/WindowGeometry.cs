using System.Numerics;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// A window's size in logical points, where SDL reports the mouse, and in drawable pixels, where the
/// engine wants touches. Their ratio is the pixel density, which may differ between the axes while a
/// resize is under way.
/// </summary>
public readonly record struct WindowGeometry(int PointWidth, int PointHeight, int PixelWidth, int PixelHeight)
{
    /// <summary>A window point (origin top left, y down) as a drawable pixel position (origin bottom left, y up).</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var scaleX = PointWidth > 0 ? (float)PixelWidth / PointWidth : 1f;
        var scaleY = PointHeight > 0 ? (float)PixelHeight / PointHeight : 1f;
        return new Vector2(x * scaleX, PixelHeight - y * scaleY);
    }

    /// <summary>
    /// The largest window of the design's proportions that fits <paramref name="usable"/> points,
    /// never larger than the design itself.
    /// </summary>
    public static Vector2Int Fit(Vector2Int design, Vector2Int usable)
    {
        var scale = Math.Min(1.0, Math.Min((double)usable.X / design.X, (double)usable.Y / design.Y));
        if (scale <= 0) return design;
        return new Vector2Int(Math.Max(1, (int)(design.X * scale)), Math.Max(1, (int)(design.Y * scale)));
    }
}
