using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// How world space lands in the draw list for one pass: the matrix to draw-list pixels (origin top
/// left, y down) and the rectangle of pixels that the pass covers, for culling.
/// </summary>
public readonly struct RenderView(Matrix4x4 worldToPixels, Rect clip, Camera? camera = null)
{
    public Matrix4x4 WorldToPixels { get; } = worldToPixels;

    /// <summary>The pixels drawn into, origin top left.</summary>
    public Rect Clip { get; } = clip;

    /// <summary>The camera of the pass, none for screen overlays.</summary>
    public Camera? Camera { get; } = camera;

    /// <summary>A screen overlay: world units are screen pixels from the bottom left.</summary>
    public static RenderView Overlay(int pixelWidth, int pixelHeight) =>
        new(FlipY(pixelHeight), new Rect(0, 0, pixelWidth, pixelHeight));

    /// <summary>Turns screen pixels from the bottom left into draw-list pixels from the top left.</summary>
    public static Matrix4x4 FlipY(int pixelHeight) => Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, pixelHeight, 0);

    public bool Overlaps(float minX, float minY, float maxX, float maxY) =>
        maxX >= Clip.X && minX <= Clip.X + Clip.Width && maxY >= Clip.Y && minY <= Clip.Y + Clip.Height;
}
