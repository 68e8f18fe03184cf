using Orvane.Engine.Graphics;
using StbImageWriteSharp;

namespace Orvane.Desktop;

/// <summary>Writes a captured frame as a PNG.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes <paramref name="frame"/> opaque: the window shows it so, and the alpha the blending
    /// leaves in the frame buffer is no part of the picture.
    /// </summary>
    public static void Write(Texture frame, string path)
    {
        var pixels = (byte[])frame.Pixels.Clone();
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        new ImageWriter().WritePng(pixels, frame.Width, frame.Height, ColorComponents.RedGreenBlueAlpha, file);
    }
}
