/*
 * Draws lists of quads on an SDL platform opened without a visible window or sound, then reads the
 * frame back and compares single pixels. Present joins the drawing and the reading, and the tests
 * of drawing run once with the OpenGL renderer and once with the software one. The last test
 * resizes the window and checks the geometry used for the pointer.
 */
using System.Numerics;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Desktop;

/// <summary>The SDL display drawing hand-made lists off screen, read back as real pixels, on both renderers.</summary>
[Collection(EngineCollection.Name)]
public sealed class SdlDisplayTests
{
    /// <summary>
    /// The drawable is checked to have this size too, so the quads' coordinates are pixels.
    /// </summary>
    private const int Size = 64;

    private static SdlPlatform Open(bool software) =>
        SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(Size, Size), SoftwareRenderer = software, Audio = false });

    private static Vertex V(float x, float y, Color color, float u = 0, float v = 0) => new(new Vector2(x, y), color, new Vector2(u, v));

    /// <summary>A quad over the pixel rectangle from (x0, y0) to (x1, y1), origin top left.</summary>
    private static void Quad(DrawList list, Texture texture, BlendMode blend, Color color, float x0, float y0, float x1, float y1) =>
        list.AddQuad(texture, blend, V(x0, y0, color, 0, 0), V(x1, y0, color, 1, 0), V(x1, y1, color, 1, 1), V(x0, y1, color, 0, 1));

    private static (int R, int G, int B) PixelAt(Texture frame, int x, int y)
    {
        // Rows run from the top with four bytes to a pixel, and alpha is left out. In a frame 64
        // wide, (8, 8) begins at byte (8 × 64 + 8) × 4 = 2080.
        var i = (y * frame.Width + x) * 4;
        return (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2]);
    }

    /// <summary>
    /// Allows a difference of 2 in each channel, as renderers may round a blend differently.
    /// </summary>
    private static void Near((int R, int G, int B) expected, (int R, int G, int B) actual)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2,
            $"expected {expected}, read {actual}");
    }

    private static Texture Present(SdlPlatform platform, DrawList list)
    {
        platform.Display.Present(list);
        return platform.Display.Capture() ?? throw new InvalidOperationException("nothing read back");
    }

    [Theory]
    [InlineData(false, "opengl")]
    [InlineData(true, "software")]
    public void ColoursBlendStraightAndAdditivelyWhereTheListSaysAndNowhereElse(bool software, string renderer)
    {
        using var platform = Open(software);
        Assert.Equal(renderer, platform.Display.RendererName);
        Assert.Equal((Size, Size), (platform.Display.PixelWidth, platform.Display.PixelHeight));
        var list = new DrawList { ClearColor = new Color(0, 0, 0.4f) };
        Quad(list, Texture.White, BlendMode.Alpha, Color.Red, 0, 0, 16, 16);
        Quad(list, Texture.White, BlendMode.Alpha, new Color(1, 1, 1, 0.5f), 16, 0, 32, 16);
        Quad(list, Texture.White, BlendMode.Additive, new Color(0, 1, 0, 0.5f), 32, 0, 48, 16);
        // Lies over the first red quad: red is already full and must stay at 255 rather than wrap
        // round.
        Quad(list, Texture.White, BlendMode.Additive, new Color(1, 0, 0), 0, 0, 16, 16);

        var frame = Present(platform, list);

        Assert.Equal((Size, Size), (frame.Width, frame.Height));
        Near((255, 0, 0), PixelAt(frame, 8, 8));
        // Half white over a blue of 102 gives 0.5 × 255 = 128 in red and green, and 128 + 51 = 179
        // in blue.
        Near((128, 128, 179), PixelAt(frame, 24, 8));
        // Additive blending scales the green by its alpha to 128 and keeps the whole blue of 102
        // beneath it.
        Near((0, 128, 102), PixelAt(frame, 40, 8));
        // No quad covers this point or the next, so both must show the clear colour.
        Near((0, 0, 102), PixelAt(frame, 56, 8));
        Near((0, 0, 102), PixelAt(frame, 8, 40));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATextureIsUploadedOnceAndAgainWhenItChanges(bool software)
    {
        using var platform = Open(software);
        // Left half yellow, right half cyan; drawn nearest so each half keeps its colour.
        var pixels = new byte[2 * 1 * 4];
        pixels.AsSpan(0, 4).Set(255, 255, 0, 255);
        pixels.AsSpan(4, 4).Set(0, 255, 255, 255);
        var texture = new Texture(2, 1, pixels, "halves") { Filter = TextureFilter.Nearest };
        var list = new DrawList();
        Quad(list, texture, BlendMode.Alpha, Color.White, 0, 0, Size, Size);

        var first = Present(platform, list);
        Near((255, 255, 0), PixelAt(first, 10, 30));
        Near((0, 255, 255), PixelAt(first, 50, 30));
        // The same list again with an unchanged texture, which must not add to the upload count.
        Present(platform, list);
        Assert.Equal(1, platform.Display.TextureUploads);

        // Writes to the array the texture was made from; MarkChanged then tells the display that
        // its uploaded copy is out of date.
        pixels.AsSpan(0, 4).Set(255, 0, 255, 255);
        texture.MarkChanged();
        var changed = Present(platform, list);
        Near((255, 0, 255), PixelAt(changed, 10, 30));
        Assert.Equal(2, platform.Display.TextureUploads);
    }

    [Fact]
    public void ThePointerLandsOnTheDrawablePixelAfterAResize()
    {
        using var engine = new EngineFixture();
        using var platform = Open(software: false);
        platform.Resize(40, 80);
        var geometry = platform.Geometry;
        Assert.Equal(new WindowGeometry(40, 80, 40, 80), geometry);
        // The density is 1 here, so only the height is turned over: 80 - 20 = 60.
        Assert.Equal(new Vector2(10, 60), geometry.ToScreen(10, 20));
    }
}

internal static class SpanFill
{
    /// <summary>
    /// Copies the values to the start of the span and throws if they do not fit.
    /// </summary>
    public static void Set(this Span<byte> span, params byte[] values) => values.CopyTo(span);
}
