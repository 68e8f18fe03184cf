using System.Numerics;
using System.Text.Json;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Triangles in a renderer's local space, each corner with a texture coordinate (origin top left).
/// A mesh file is JSON: <c>{"vertices": [[x, y, z], …], "uv": [[u, v], …], "triangles": [i, …]}</c>,
/// one texture coordinate per vertex and three indices per triangle.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _vertices;
    private readonly Vector2[] _uv;
    private readonly int[] _triangles;

    public Mesh(Vector3[] vertices, Vector2[] uv, int[] triangles)
    {
        if (uv.Length != vertices.Length) throw new ArgumentException($"{vertices.Length} vertices need as many texture coordinates, not {uv.Length}.", nameof(uv));
        if (triangles.Length % 3 != 0) throw new ArgumentException($"{triangles.Length} indices do not make whole triangles.", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"The index {index} names no vertex of {vertices.Length}.", nameof(triangles));
        }

        _vertices = vertices;
        _uv = uv;
        _triangles = triangles;
    }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector2> Uv => _uv;

    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>Reads a mesh file; a faulty one is refused with its location and the faulty member.</summary>
    /// <exception cref="InvalidDataException">The text is not a mesh.</exception>
    public static Mesh Parse(string location, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            var vertices = Items(root, "vertices", location, v => new Vector3(v[0], v[1], v[2]), 3);
            var uv = Items(root, "uv", location, v => new Vector2(v[0], v[1]), 2);
            var triangles = Member(root, "triangles", location).EnumerateArray().Select(t => t.GetInt32()).ToArray();
            return new Mesh(vertices, uv, triangles);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new InvalidDataException($"The mesh '{location}' cannot be read: {e.Message}", e);
        }
    }

    private static T[] Items<T>(JsonElement root, string name, string location, Func<float[], T> make, int width) =>
    [
        .. Member(root, name, location).EnumerateArray().Select((item, i) =>
        {
            var numbers = item.EnumerateArray().Select(n => n.GetSingle()).ToArray();
            return numbers.Length == width && Array.TrueForAll(numbers, float.IsFinite)
                ? make(numbers)
                : throw new FormatException($"{name}[{i}] must hold {width} finite numbers");
        }),
    ];

    private static JsonElement Member(JsonElement root, string name, string location) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array
            ? value
            : throw new FormatException($"'{name}' must be an array in '{location}'");
}
