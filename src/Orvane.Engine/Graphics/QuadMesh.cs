using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>A rectangle in a renderer's local plane with its texture and texture coordinates.</summary>
public readonly record struct LocalQuad(Texture Texture, Vector2 Min, Vector2 Max, UvRect Uv);

/// <summary>
/// The quads a renderer draws, kept in its local space so that they are rebuilt only when what they
/// show changes; each frame they are carried through the renderer's matrix into the draw list.
/// </summary>
public sealed class QuadMesh
{
    private LocalQuad[] _quads = new LocalQuad[1];

    public int Count { get; private set; }

    public ReadOnlySpan<LocalQuad> Quads => _quads.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(Texture texture, Vector2 min, Vector2 max, UvRect uv)
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[Count++] = new LocalQuad(texture, min, max, uv);
    }

    /// <summary>Writes the quads that fall inside the view; returns how many were written.</summary>
    public int Emit(DrawList list, BlendMode blend, Color color, in Matrix4x4 localToWorld, in RenderView view)
    {
        var toPixels = localToWorld * view.WorldToPixels;
        var written = 0;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var quad = ref _quads[i];
            var topLeft = Project(quad.Min.X, quad.Max.Y, toPixels);
            var topRight = Project(quad.Max.X, quad.Max.Y, toPixels);
            var bottomRight = Project(quad.Max.X, quad.Min.Y, toPixels);
            var bottomLeft = Project(quad.Min.X, quad.Min.Y, toPixels);
            var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
            var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
            if (!view.Overlaps(min.X, min.Y, max.X, max.Y)) continue;
            list.AddQuad(quad.Texture, blend, topLeft, topRight, bottomRight, bottomLeft, color, quad.Uv);
            written++;
        }

        return written;
    }

    private static Vector2 Project(float x, float y, in Matrix4x4 m) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
