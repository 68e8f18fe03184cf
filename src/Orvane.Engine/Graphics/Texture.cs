using StbImageSharp;

namespace Orvane.Engine.Graphics;

public enum TextureFilter
{
    Linear,
    Nearest,
}

/// <summary>
/// An image in memory as 8-bit RGBA rows from the top. The display uploads it when first drawn and
/// again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture must be at least 1×1, not {width}×{height}.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {Pixels.Length}.", nameof(pixels));
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique for the process; displays key their uploads by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Linear;

    /// <summary>Counts changes to <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Decodes a PNG (or another image format the decoder knows) into straight-alpha RGBA.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a readable image.</exception>
    public static Texture Decode(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws plain exceptions, and sometimes index errors, on damaged files.
            throw new InvalidDataException($"The image '{name}' cannot be read: {DecoderReason(e)}", e);
        }

        if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException($"The image '{name}' cannot be read.");
        return new Texture(image.Width, image.Height, image.Data, name);
    }

    // On a cut file the decoder's message can be a buffer of zero bytes: only its printable text is
    // kept, so that nothing of the file's bytes reaches the log.
    private static string DecoderReason(Exception e)
    {
        var text = new string([.. e.Message.Where(c => !char.IsControl(c))]).Trim();
        return text.Length > 0 ? text : "the file is damaged or cut short";
    }

    /// <summary>A 1×1 white texture, for untextured shapes.</summary>
    public static Texture White { get; } = new(1, 1, [255, 255, 255, 255], "white");
}
