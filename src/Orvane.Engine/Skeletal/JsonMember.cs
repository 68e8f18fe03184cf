/*
 * Wraps a JSON element so that reading a member also extends the path that errors report. Callers
 * parse the text, wrap the document's root, then step down by name or by enumerating; each step
 * yields a new wrapper, and the typed readers at the end check the kind and throw through Fail.
 * Optional reads fall back when a member is absent, while required ones throw.
 */
using System.Globalization;
using System.Text.Json;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// A JSON value together with the file it came from and its path inside it, so that every reader of
/// the skeletal formats refuses a bad value by naming where it is.
/// </summary>
internal readonly struct JsonMember(string file, string path, JsonElement value)
{
    public string File { get; } = file;

    public string Path { get; } = path;

    /// <summary>
    /// Usable only until the JsonDocument behind it is disposed, so values must be read out before
    /// then.
    /// </summary>
    public JsonElement Value { get; } = value;

    public static JsonMember Root(string file, JsonElement value) => new(file, "(root)", value);

    public SkeletonFormatException Fail(string reason) => new(File, Path, reason);

    /// <summary>
    /// Does not throw for an absent member: the result holds an undefined value but the full path,
    /// which lets Required report what is missing. The root marker is dropped, giving "pages" and
    /// not "(root).pages".
    /// </summary>
    public JsonMember this[string name] => new(File, Path == "(root)" ? name : $"{Path}.{name}", Member(name));

    /// <summary>
    /// An explicit null counts as absent, so optional readers use their fallback for it.
    /// </summary>
    public bool Has(string name) => Value.ValueKind == JsonValueKind.Object && Value.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonMember Required(string name) => Has(name) ? this[name] : throw this[name].Fail("is missing");

    public IEnumerable<JsonMember> Items()
    {
        // Being in an iterator, this check runs when enumeration starts, not when Items is called.
        if (Value.ValueKind != JsonValueKind.Array) throw Fail("must be an array");
        var i = 0;
        foreach (var item in Value.EnumerateArray()) yield return new JsonMember(File, $"{Path}[{i++}]", item);
    }

    public IEnumerable<(string Name, JsonMember Value)> Properties()
    {
        if (Value.ValueKind != JsonValueKind.Object) throw Fail("must be an object");
        // A name repeated in the object is yielded each time, which lets a caller detect
        // duplicates.
        foreach (var p in Value.EnumerateObject()) yield return (p.Name, new JsonMember(File, Path == "(root)" ? p.Name : $"{Path}.{p.Name}", p.Value));
    }

    /// <summary>The members of an optional object; none when it is absent.</summary>
    public IEnumerable<(string Name, JsonMember Value)> PropertiesOf(string name) => Has(name) ? this[name].Properties() : [];

    public IEnumerable<JsonMember> ItemsOf(string name) => Has(name) ? this[name].Items() : [];

    public float Float(string name, float fallback = 0) => Has(name) ? this[name].AsFloat() : fallback;

    public int Int(string name) => Required(name).AsInt();

    public string? String(string name) => Has(name) ? this[name].AsString() : null;

    public string RequiredString(string name) => Required(name).AsString();

    public float AsFloat()
    {
        // The kind is tested first because TryGetSingle throws on a value that is no number; the
        // finite test refuses numbers too large for a float, such as 1e39.
        if (Value.ValueKind != JsonValueKind.Number || !Value.TryGetSingle(out var f) || !float.IsFinite(f)) throw Fail("must be a finite number");
        return f;
    }

    public int AsInt()
    {
        // Fractions such as 1.5 and values beyond the int range make TryGetInt32 return false.
        if (Value.ValueKind != JsonValueKind.Number || !Value.TryGetInt32(out var i)) throw Fail("must be a whole number");
        return i;
    }

    public string AsString()
    {
        if (Value.ValueKind != JsonValueKind.String) throw Fail("must be a string");
        return Value.GetString()!;
    }

    public Color AsColor()
    {
        try
        {
            return Color.ParseHex(AsString());
        }
        catch (FormatException e)
        {
            // Rethrown with the file and path, which the colour parser does not know.
            throw Fail(e.Message);
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}: {Path}");

    private JsonElement Member(string name) =>
        Value.ValueKind == JsonValueKind.Object && Value.TryGetProperty(name, out var v) ? v : default;

    /// <summary>Parses a whole file; text that is no JSON is refused with the line of the fault.</summary>
    public static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SkeletonFormatException(file, $"line {(e.LineNumber ?? 0) + 1}", e.Message);
        }
    }
}
