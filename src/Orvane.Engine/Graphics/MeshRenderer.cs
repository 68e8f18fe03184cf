using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A mesh in the world, textured by <see cref="Texture"/> (plain white without one) and drawn in its
/// material's blend, tinted by the material's colour. The corners go through the object's full
/// three-dimensional placement, so a mesh tilted out of the view's plane is foreshortened.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Vertex[] _scratch = [];
    private Material? _own;

    public Mesh? Mesh { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>The material that renderers made from the same template share.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: a copy of <see cref="SharedMaterial"/> made on first use, so that
    /// changing it, its colour say, changes this renderer alone.
    /// </summary>
    public Material Material
    {
        get => _own ??= SharedMaterial is { } shared ? new Material(shared) : new Material((Shader?)null);
        set => _own = value;
    }

    public override void Emit(DrawList list, in RenderView view)
    {
        var material = _own ?? SharedMaterial;
        var color = material?.Color ?? Color.White;
        if (Mesh is not { } mesh || color.A <= 0 || mesh.Triangles.Length == 0) return;
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        if (_scratch.Length < vertices.Length) _scratch = new Vertex[vertices.Length];
        var toPixels = Transform.LocalToWorld * view.WorldToPixels;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(vertices[i], toPixels);
            var corner = new Vector2(p.X, p.Y);
            if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Y)) return;
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
            _scratch[i] = new Vertex(corner, color, uv[i]);
        }

        if (!view.Overlaps(min.X, min.Y, max.X, max.Y)) return;
        list.AddTriangles(Texture ?? Texture.White, material?.Blend ?? Blend, _scratch.AsSpan(0, vertices.Length), mesh.Triangles);
    }
}
