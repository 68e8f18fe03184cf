using System.Globalization;
using System.Text.Json;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A shader with its named properties (numbers and colours) and keywords. The renderers that take a
/// material draw in its shader's blend and tint by its "_Color"; every other property and keyword is
/// kept for whoever reads it back, since this renderer has no programmable stage that would use it.
/// </summary>
public sealed class Material
{
    /// <summary>The tint colour property that renderers multiply by.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(Shader? shader) => Shader = shader;

    /// <summary>A material with the shader, properties and keywords of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; } = "Material";

    /// <summary>None draws as straight alpha.</summary>
    public Shader? Shader { get; set; }

    public BlendMode Blend => Shader?.Blend ?? BlendMode.Alpha;

    /// <summary>The tint, white when the material has no "_Color".</summary>
    public Color Color => _colors.GetValueOrDefault(ColorProperty, Color.White);

    public void SetFloat(string name, float value) => _numbers[name] = value;

    public float GetFloat(string name) => _numbers.GetValueOrDefault(name);

    /// <summary>Integers are kept as numbers, as the shader sees them.</summary>
    public void SetInt(string name, int value) => _numbers[name] = value;

    public int GetInt(string name) => (int)_numbers.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes every property and keyword of <paramref name="source"/>, keeping this material's shader.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var (name, value) in source._numbers) _numbers[name] = value;
        foreach (var (name, value) in source._colors) _colors[name] = value;
        foreach (var keyword in source._keywords) _keywords.Add(keyword);
    }

    /// <summary>
    /// Reads <c>{"shader": name, "properties": {name: number or "#RRGGBBAA"}, "keywords": [names]}</c>.
    /// A faulty file, or a shader that is not registered, is refused with its location and the member.
    /// </summary>
    public static Material Parse(string location, string json)
    {
        using var document = Parse(location, json, out var root);
        var shaderName = Member(location, root, "shader", JsonValueKind.String)?.GetString()
            ?? throw Fail(location, "shader", "is missing");
        var material = new Material(Shader.Find(shaderName) ?? throw Fail(location, "shader", $"names no known shader '{shaderName}'"))
        {
            Name = Path.GetFileNameWithoutExtension(location),
        };
        if (Member(location, root, "properties", JsonValueKind.Object) is { } properties)
        {
            foreach (var p in properties.EnumerateObject()) material.ReadProperty(location, p);
        }

        if (Member(location, root, "keywords", JsonValueKind.Array) is { } keywords)
        {
            var i = 0;
            foreach (var k in keywords.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.String) throw Fail(location, $"keywords[{i}]", "must be a string");
                material.EnableKeyword(k.GetString()!);
                i++;
            }
        }

        return material;
    }

    public override string ToString() => $"{Name} ({Shader?.Name ?? "no shader"})";

    private void ReadProperty(string location, JsonProperty p)
    {
        switch (p.Value.ValueKind)
        {
            case JsonValueKind.Number when p.Value.TryGetSingle(out var number) && float.IsFinite(number):
                _numbers[p.Name] = number;
                break;
            case JsonValueKind.String:
                try
                {
                    _colors[p.Name] = Color.ParseHex(p.Value.GetString()!);
                }
                catch (FormatException e)
                {
                    throw new InvalidDataException($"{location}: properties.{p.Name}: {e.Message}", e);
                }

                break;
            default:
                throw Fail(location, "properties." + p.Name, "must be a number or a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
    }

    private static JsonDocument Parse(string location, string json, out JsonElement root)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{location}: not valid JSON (line {(e.LineNumber + 1)?.ToString(CultureInfo.InvariantCulture)}): {e.Message}", e);
        }

        root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object) return document;
        document.Dispose();
        throw Fail(location, "(root)", "must be an object");
    }

    private static JsonElement? Member(string location, JsonElement root, string name, JsonValueKind kind)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return value.ValueKind == kind ? value : throw Fail(location, name, $"must be {kind.ToString().ToLowerInvariant()}");
    }

    private static InvalidDataException Fail(string location, string member, string reason) => new($"{location}: {member}: {reason}");
}
