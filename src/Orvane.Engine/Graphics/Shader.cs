namespace Orvane.Engine.Graphics;

/// <summary>
/// A named way of drawing, found by name through <see cref="Find"/>. This renderer draws every shader
/// as textured triangles; what a shader decides here is the blend of what it draws.
/// </summary>
public sealed class Shader(string name, BlendMode blend = BlendMode.Alpha)
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static Shader()
    {
        foreach (var shader in BuiltIn) Register(shader);
    }

    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public BlendMode Blend { get; } = blend;

    /// <summary>The shaders every package may name.</summary>
    public static IReadOnlyList<Shader> BuiltIn { get; } =
    [
        new("Sprites/Default"),
        new("Sprites/Additive", BlendMode.Additive),
        new("UI/Default"),
        new("Spine/Skeleton"),
        new("Spine/SkeletonGraphic"),
        new("Spine/Skeleton Additive", BlendMode.Additive),
    ];

    /// <summary>The shader registered under <paramref name="name"/>, or none.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate) return ByName.GetValueOrDefault(name);
    }

    /// <summary>Makes <paramref name="shader"/> findable by its name, replacing one of the same name.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        lock (Gate) ByName[shader.Name] = shader;
    }

    public override string ToString() => Name;
}
