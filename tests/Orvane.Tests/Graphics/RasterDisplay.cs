using Orvane.Engine.Graphics;
using Orvane.Tests.Skeletal;

namespace Orvane.Tests.Graphics;

/// <summary>A display that rasterises each list as it is presented, so a test sees the frame as it was shown.</summary>
internal sealed class RasterDisplay(int width, int height) : IDisplay
{
    public int PixelWidth => width;

    public int PixelHeight => height;

    public float PixelDensity => 1f;

    /// <summary>The last frame presented.</summary>
    public Raster? Shown { get; private set; }

    public void Present(DrawList list) => Shown = Raster.Of(list, width, height);

    public Texture? Capture() => null;
}
