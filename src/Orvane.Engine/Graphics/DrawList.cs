using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Graphics;

public enum BlendMode
{
    /// <summary>Straight alpha: source × alpha + destination × (1 − alpha).</summary>
    Alpha,

    /// <summary>Source × alpha added to the destination.</summary>
    Additive,
}

/// <summary>A corner of a triangle in screen pixels, origin top left, with its colour and texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector2 position, Color color, Vector2 uv)
{
    public Vector2 Position = position;
    public Color Color = color;
    public Vector2 Uv = uv;
}

/// <summary>A run of triangles that share a texture and a blend mode.</summary>
public readonly record struct DrawBatch(Texture Texture, BlendMode Blend, int FirstIndex, int IndexCount);

/// <summary>
/// One frame's drawing as textured triangles in order. The arrays are reused from frame to frame and
/// grow only when a frame needs more; consecutive triangles with the same texture and blend mode are
/// merged into one batch.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private DrawBatch[] _batches = new DrawBatch[256];

    public Color ClearColor { get; set; } = Color.Black;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int BatchCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, BatchCount);

    public void Clear()
    {
        VertexCount = IndexCount = BatchCount = 0;
    }

    /// <summary>Adds a quad given clockwise from its top-left corner.</summary>
    public void AddQuad(Texture texture, BlendMode blend, in Vertex topLeft, in Vertex topRight, in Vertex bottomRight, in Vertex bottomLeft)
    {
        Reserve(4, 6);
        var start = VertexCount;
        _vertices[start] = topLeft;
        _vertices[start + 1] = topRight;
        _vertices[start + 2] = bottomRight;
        _vertices[start + 3] = bottomLeft;
        VertexCount += 4;
        var i = IndexCount;
        _indices[i] = start;
        _indices[i + 1] = start + 1;
        _indices[i + 2] = start + 2;
        _indices[i + 3] = start;
        _indices[i + 4] = start + 2;
        _indices[i + 5] = start + 3;
        IndexCount += 6;
        Extend(texture, blend, 6);
    }

    /// <summary>Adds a quad of one colour given clockwise from its top-left corner, its texture coordinates from <paramref name="uv"/>.</summary>
    public void AddQuad(Texture texture, BlendMode blend, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color, UvRect uv) =>
        AddQuad(texture, blend,
            new Vertex(topLeft, color, new Vector2(uv.U0, uv.V0)),
            new Vertex(topRight, color, new Vector2(uv.U1, uv.V0)),
            new Vertex(bottomRight, color, new Vector2(uv.U1, uv.V1)),
            new Vertex(bottomLeft, color, new Vector2(uv.U0, uv.V1)));

    /// <summary>Adds triangles whose indices count from the first of the given vertices.</summary>
    public void AddTriangles(Texture texture, BlendMode blend, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        Reserve(vertices.Length, indices.Length);
        var start = VertexCount;
        vertices.CopyTo(_vertices.AsSpan(start));
        VertexCount += vertices.Length;
        for (var i = 0; i < indices.Length; i++) _indices[IndexCount + i] = start + indices[i];
        IndexCount += indices.Length;
        Extend(texture, blend, indices.Length);
    }

    private void Extend(Texture texture, BlendMode blend, int indexCount)
    {
        if (BatchCount > 0)
        {
            ref var last = ref _batches[BatchCount - 1];
            if (last.Texture == texture && last.Blend == blend)
            {
                last = last with { IndexCount = last.IndexCount + indexCount };
                return;
            }
        }

        if (BatchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[BatchCount++] = new DrawBatch(texture, blend, IndexCount - indexCount, indexCount);
    }

    private void Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        if (IndexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
    }
}
