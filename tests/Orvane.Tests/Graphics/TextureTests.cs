/*
 * Checks that PNG bytes decode to the pixels they were written from, that damaged bytes end in an
 * InvalidDataException naming the image, and that a sprite is bound to its texture's area. The
 * PNGs are written in memory, so no image files are needed.
 */
using Orvane.Engine.Graphics;
using StbImageWriteSharp;

namespace Orvane.Tests.Graphics;

public sealed class TextureTests
{
    [Fact]
    public void APngDecodesToStraightRgbaAndACorruptOneIsAClearError()
    {
        // The half-transparent red shows that alpha is not multiplied in: premultiplied, its 255
        // would come back as about 128.
        byte[] pixels = [255, 0, 0, 128, 0, 255, 0, 255];
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, 2, 1, ColorComponents.RedGreenBlueAlpha, stream);
        var png = stream.ToArray();

        var texture = Texture.Decode(png, "two.png");
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Pixels);

        var broken = png[..(png.Length / 2)];
        var error = Assert.Throws<InvalidDataException>(() => Texture.Decode(broken, "broken.png"));
        Assert.Contains("broken.png", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidDataException>(() => Texture.Decode([1, 2, 3], "noise.png"));
    }

    /// <summary>The decoder's own reason can be a buffer of zero bytes; none of it may reach the log.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(300)]
    [InlineData(2000)]
    public void ACutPngIsRefusedWithAPrintableReason(int cut)
    {
        var pixels = new byte[64 * 64 * 4];
        // Random bytes hardly compress, so the PNG stays near 16 KB and each cut falls inside its
        // pixel data. The fixed seed repeats the same file on every run.
        new Random(5).NextBytes(pixels);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, 64, 64, ColorComponents.RedGreenBlueAlpha, stream);

        var error = Assert.Throws<InvalidDataException>(() => Texture.Decode(stream.ToArray()[..cut], "cut.png"));
        Assert.StartsWith("The image 'cut.png' cannot be read", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(error.Message, char.IsControl);
    }

    [Fact]
    public void ASpriteMustLieInsideItsTexture()
    {
        var texture = new Texture(64, 32);
        var sprite = new Sprite(texture, new Orvane.Engine.Scenes.Rect(16, 8, 32, 16));
        // In fractions of 64 × 32: 16/64 and 8/32 give 0.25, (16 + 32)/64 and (8 + 16)/32 give
        // 0.75. The size counts 100 pixels to a unit.
        Assert.Equal(new UvRect(0.25f, 0.25f, 0.75f, 0.75f), sprite.Uv);
        Assert.Equal(new System.Numerics.Vector2(0.32f, 0.16f), sprite.Size);
        // 40 + 32 = 72 runs past the width of 64.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Orvane.Engine.Scenes.Rect(40, 0, 32, 16)));
    }
}
