using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Writes the UI tree into the draw list in tree order: each object's matrix and alpha are carried
/// down to its children, quads outside the view or the clip are dropped, and quads that cross an
/// axis-aligned clip are cut along with their texture coordinates. The draw list has no clip
/// rectangle of its own, so a rotated clip only culls; it does not cut.
/// </summary>
internal sealed class UiPainter
{
    private const int EllipseSegments = 40;
    private DrawList _list = null!;

    /// <summary>The current object's local units to draw-list pixels.</summary>
    public Matrix3x2 Matrix { get; private set; }

    /// <summary>The current object's alpha times its parents'.</summary>
    public float Alpha { get; private set; }

    /// <summary>The pixels that may be drawn: the view cut by every clipping component above.</summary>
    public Rect Clip { get; private set; }

    public void Paint(UiRoot root, DrawList list, in RenderView view, float scale)
    {
        _list = list;
        Matrix = Matrix3x2.CreateScale(scale);
        Alpha = 1;
        Clip = view.Clip;
        PaintChildren(root);
    }

    private void PaintChildren(UiComponent component)
    {
        var children = component.Children;
        for (var i = 0; i < children.Count; i++) Paint(children[i]);
    }

    /// <summary>Paints an object that is not a child, such as a graph's content, inside the current one.</summary>
    public void PaintNested(UiObject o) => Paint(o);

    private void Paint(UiObject o)
    {
        if (!o.VisibleHere || o.Alpha <= 0) return;
        var (matrix, alpha, clip) = (Matrix, Alpha, Clip);
        Matrix = o.LocalMatrix * matrix;
        Alpha = alpha * o.Alpha;
        o.Paint(this);
        if (o is UiComponent component && (!component.Clip || CutClip(component.Size)))
            PaintChildren(component);
        (Matrix, Alpha, Clip) = (matrix, alpha, clip);
    }

    /// <summary>Narrows the clip to a rectangle at the local origin; false when nothing of it is left.</summary>
    private bool CutClip(Vector2 size)
    {
        var (min, max) = Bounds(Vector2.Zero, size);
        var clip = Clip;
        var x0 = MathF.Max(min.X, clip.X);
        var y0 = MathF.Max(min.Y, clip.Y);
        var x1 = MathF.Min(max.X, clip.X + clip.Width);
        var y1 = MathF.Min(max.Y, clip.Y + clip.Height);
        if (x1 <= x0 || y1 <= y0) return false;
        Clip = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>A textured rectangle in local units, its top left at <paramref name="min"/>.</summary>
    public void Quad(Texture texture, Vector2 min, Vector2 max, UvRect uv, Color color, BlendMode blend = BlendMode.Alpha)
    {
        color = color with { A = color.A * Alpha };
        if (color.A <= 0) return;
        var m = Matrix;
        if (MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f)
        {
            AxisAlignedQuad(texture, Vector2.Transform(min, m), Vector2.Transform(max, m), uv, color, blend);
            return;
        }

        var topLeft = Vector2.Transform(min, m);
        var topRight = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var bottomRight = Vector2.Transform(max, m);
        var bottomLeft = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var low = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
        var high = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
        if (!Overlaps(low, high)) return;
        _list.AddQuad(texture, blend,
            new Vertex(topLeft, color, new Vector2(uv.U0, uv.V0)), new Vertex(topRight, color, new Vector2(uv.U1, uv.V0)),
            new Vertex(bottomRight, color, new Vector2(uv.U1, uv.V1)), new Vertex(bottomLeft, color, new Vector2(uv.U0, uv.V1)));
    }

    /// <summary>A filled ellipse inscribed in the local rectangle, untextured.</summary>
    public void Ellipse(Vector2 min, Vector2 max, Color color)
    {
        color = color with { A = color.A * Alpha };
        if (color.A <= 0) return;
        var (low, high) = Bounds(min, max);
        if (!Overlaps(low, high)) return;
        Span<Vertex> vertices = stackalloc Vertex[EllipseSegments + 1];
        Span<int> indices = stackalloc int[EllipseSegments * 3];
        var centre = (min + max) / 2;
        var radius = (max - min) / 2;
        vertices[0] = new Vertex(Vector2.Transform(centre, Matrix), color, Vector2.Zero);
        for (var i = 0; i < EllipseSegments; i++)
        {
            var angle = i * (2 * MathF.PI / EllipseSegments);
            var point = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            vertices[i + 1] = new Vertex(Vector2.Transform(point, Matrix), color, Vector2.Zero);
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = i + 1 == EllipseSegments ? 1 : i + 2;
        }

        _list.AddTriangles(Texture.White, BlendMode.Alpha, vertices, indices);
    }

    /// <summary>The pass that draws scene objects at the current object's place: scene units become local units, y up.</summary>
    public RenderView SceneView() =>
        new(Matrix4x4.CreateScale(1, -1, 1) * new Matrix4x4(Matrix), Clip);

    public void Emit(IDrawable drawable, in RenderView view) => drawable.Emit(_list, view);

    private void AxisAlignedQuad(Texture texture, Vector2 a, Vector2 b, UvRect uv, Color color, BlendMode blend)
    {
        var clip = Clip;
        var (u0, u1, v0, v1) = (uv.U0, uv.U1, uv.V0, uv.V1);
        if (!Cut(ref a.X, ref b.X, ref u0, ref u1, clip.X, clip.X + clip.Width)) return;
        if (!Cut(ref a.Y, ref b.Y, ref v0, ref v1, clip.Y, clip.Y + clip.Height)) return;
        _list.AddQuad(texture, blend,
            new Vertex(a, color, new Vector2(u0, v0)), new Vertex(new Vector2(b.X, a.Y), color, new Vector2(u1, v0)),
            new Vertex(b, color, new Vector2(u1, v1)), new Vertex(new Vector2(a.X, b.Y), color, new Vector2(u0, v1)));
    }

    /// <summary>Cuts the span from <paramref name="a"/> to <paramref name="b"/> (texture from ta to tb) to [lo, hi]; false when nothing is left.</summary>
    private static bool Cut(ref float a, ref float b, ref float ta, ref float tb, float lo, float hi)
    {
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        if (high <= lo || low >= hi) return false;
        if (low >= lo && high <= hi) return true;
        var (ca, cb) = (Math.Clamp(a, lo, hi), Math.Clamp(b, lo, hi));
        var perUnit = (tb - ta) / (b - a);
        (ta, tb) = (ta + (ca - a) * perUnit, ta + (cb - a) * perUnit);
        (a, b) = (ca, cb);
        return true;
    }

    private (Vector2 Min, Vector2 Max) Bounds(Vector2 min, Vector2 max)
    {
        var m = Matrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private bool Overlaps(Vector2 low, Vector2 high) =>
        high.X > Clip.X && low.X < Clip.X + Clip.Width && high.Y > Clip.Y && low.Y < Clip.Y + Clip.Height;
}
