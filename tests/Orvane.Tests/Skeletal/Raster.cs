/*
 * Draws a DrawList into a float buffer on the processor, so that tests can read back single
 * pixels. Of clears a raster and calls Draw, which walks the batches in order and hands each three
 * indices to Triangle. Triangle finds the pixels covered, samples the texture, applies the tint
 * and passes the colour to Blend, which writes into Pixels. That array holds the rows one after
 * another with four floats to a pixel, and At, Bounds and SavePng read the result from it.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using StbImageWriteSharp;

namespace Orvane.Tests.Skeletal;

/// <summary>
/// A small software rasteriser of a draw list: pixel centres, nearest texels, straight-alpha and
/// additive blending, as the display draws them. It gives pixel tests real pixels without a display.
/// </summary>
internal sealed class Raster
{
    public Raster(int width, int height, Color clear)
    {
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
        // The alpha is 1 whatever the clear colour's own is, and Blend writes only the three
        // colour channels, so the picture stays opaque.
        for (var i = 0; i < width * height; i++) (Pixels[i * 4], Pixels[i * 4 + 1], Pixels[i * 4 + 2], Pixels[i * 4 + 3]) = (clear.R, clear.G, clear.B, 1);
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Pixels { get; }

    public static Raster Of(DrawList list, int width, int height, Color? clear = null)
    {
        var raster = new Raster(width, height, clear ?? list.ClearColor);
        raster.Draw(list);
        return raster;
    }

    public void Draw(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var batch in list.Batches)
        {
            // The indices point into the vertices of the whole list, not of the batch. Later
            // triangles blend over earlier ones, so the order must be kept.
            for (var i = batch.FirstIndex; i < batch.FirstIndex + batch.IndexCount; i += 3)
                Triangle(batch.Texture, batch.Blend, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
        }
    }

    /// <summary>The colour at a pixel, each channel 0 to 255.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        // The caller must stay inside the raster: an x equal to Width would read the first pixel
        // of the next row.
        var i = (y * Width + x) * 4;
        return ((int)MathF.Round(Pixels[i] * 255), (int)MathF.Round(Pixels[i + 1] * 255), (int)MathF.Round(Pixels[i + 2] * 255));
    }

    /// <summary>The bounding box of the pixels that differ from <paramref name="background"/>, or none.</summary>
    public (int MinX, int MinY, int MaxX, int MaxY)? Bounds((int R, int G, int B) background)
    {
        // The limits start inside out, so the first differing pixel sets all four, and maxX stays
        // -1 only if there is none. Both ends are inclusive: a single pixel at 3, 4 gives 3, 4, 3,
        // 4.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (At(x, y) == background) continue;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        }

        return maxX < 0 ? null : (minX, minY, maxX, maxY);
    }

    public void SavePng(string path)
    {
        var bytes = new byte[Width * Height * 4];
        // Clamped before the cast, because a value outside 0 to 255 would wrap round in a byte.
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(Pixels[i] * 255), 0, 255);
        using var file = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlueAlpha, file);
    }

    private void Triangle(Texture texture, BlendMode blend, in Vertex a, in Vertex b, in Vertex c)
    {
        // Twice the signed area, its sign depending on the winding. Zero means a triangle without
        // surface, and going on would divide by zero below.
        var area = Edge(a.Position, b.Position, c.Position);
        if (area == 0) return;
        // The box is cut to the raster, which keeps every index into Pixels valid. A triangle
        // wholly outside leaves an empty range: from x 12 on a raster 10 wide, the loop would run
        // from 12 to 9.
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X))));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y))));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes the weights positive inside for either
                // winding, so no triangle is culled. For corners (0,0), (4,0), (0,4) the area is
                // 16, and the pixel centre (0.5, 0.5) gets 12/16 = 0.75, 2/16 = 0.125 and the
                // remaining 0.125.
                var wa = Edge(b.Position, c.Position, p) / area;
                var wb = Edge(c.Position, a.Position, p) / area;
                var wc = 1 - wa - wb;
                // A weight of exactly 0 is kept, so a pixel centre lying on an edge counts as
                // covered.
                if (wa < 0 || wb < 0 || wc < 0) continue;
                var uv = a.Uv * wa + b.Uv * wb + c.Uv * wc;
                var tint = a.Color.ToVector4() * wa + b.Color.ToVector4() * wb + c.Color.ToVector4() * wc;
                Blend(x, y, Sample(texture, uv) * tint, blend);
            }
        }
    }

    private void Blend(int x, int y, Vector4 source, BlendMode blend)
    {
        var i = (y * Width + x) * 4;
        for (var k = 0; k < 3; k++)
        {
            var s = k == 0 ? source.X : k == 1 ? source.Y : source.Z;
            // Additive 0.6 at alpha 0.5 over 0.8 gives 1.1, capped at 1. The other mode at alpha
            // 0.25 puts 1 over 0.4 as 0.25 + 0.3 = 0.55.
            Pixels[i + k] = blend == BlendMode.Additive
                ? Math.Min(1, Pixels[i + k] + s * source.W)
                : s * source.W + Pixels[i + k] * (1 - source.W);
        }
    }

    private static Vector4 Sample(Texture texture, Vector2 uv)
    {
        // The cast picks the texel that holds the point: on a width of 4, 0.6 gives 2. A
        // coordinate of 1 would give 4, one past the end, so it is clamped to 3; coordinates
        // outside 0 to 1 take the border texel and do not repeat.
        var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        var i = (y * texture.Width + x) * 4;
        return new Vector4(texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]) / 255f;
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
