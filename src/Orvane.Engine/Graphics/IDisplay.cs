namespace Orvane.Engine.Graphics;

/// <summary>Where frames are shown: a window, an off-screen surface, or nothing.</summary>
public interface IDisplay
{
    /// <summary>The drawable size in pixels.</summary>
    int PixelWidth { get; }

    int PixelHeight { get; }

    /// <summary>Pixels per logical point of the window, 1 on an ordinary screen.</summary>
    float PixelDensity { get; }

    /// <summary>Clears to the list's colour and draws its triangles.</summary>
    void Present(DrawList list);

    /// <summary>The last frame presented, as 8-bit RGBA rows from the top, or none when it cannot be read.</summary>
    Texture? Capture();
}

/// <summary>The silent display: it has a size and draws nothing.</summary>
public sealed class NullDisplay(int width = 750, int height = 1334) : IDisplay
{
    public int PixelWidth { get; set; } = width;

    public int PixelHeight { get; set; } = height;

    public float PixelDensity => 1f;

    public int FramesPresented { get; private set; }

    public void Present(DrawList list) => FramesPresented++;

    public Texture? Capture() => null;
}
