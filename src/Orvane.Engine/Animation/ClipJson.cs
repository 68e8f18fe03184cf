/*
 * Wraps one JSON element together with its file name and its path from the root, so that a refusal
 * can say where the bad value sits. A caller parses the text, wraps the root element and reads
 * members by name; Items hands out a new wrapper for each array element, with a longer path. The
 * elements belong to the parsed JsonDocument, so read everything before disposing it.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation;

/// <summary>
/// Reads the members of a clip or controller file, refusing a bad value with the file and the member
/// it is in.
/// </summary>
internal readonly struct ClipJson(string file, JsonElement value, string path = "")
{
    public JsonElement Value { get; } = value;

    public static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, hence the added 1.
            throw new InvalidDataException($"{file}: not valid JSON (line {(e.LineNumber ?? 0) + 1}): {e.Message}", e);
        }
    }

    public InvalidDataException Fail(string member, string reason) => new($"{file}: {Join(member)} {reason}");

    /// <summary>
    /// A member set to null counts as absent, so the readers that ask here first return null or
    /// their fallback for it.
    /// </summary>
    public bool Has(string name) => Value.ValueKind == JsonValueKind.Object && Value.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string? String(string name)
    {
        if (!Has(name)) return null;
        var v = Value.GetProperty(name);
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(name, "must be a text");
    }

    public string RequiredString(string name) => String(name) ?? throw Fail(name, "is missing");

    public float Float(string name, float fallback)
    {
        if (!Has(name)) return fallback;
        var v = Value.GetProperty(name);
        // The finite test also refuses a number too large for a float that parses as infinity.
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(name, "must be a finite number");
    }

    public bool Bool(string name, bool fallback)
    {
        if (!Has(name)) return fallback;
        return Value.GetProperty(name).ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(name, "must be true or false"),
        };
    }

    /// <summary>
    /// Being an iterator, it checks and throws only once enumerated. The member must exist, so
    /// callers ask Has first.
    /// </summary>
    public IEnumerable<ClipJson> Items(string name)
    {
        var v = Value.GetProperty(name);
        if (v.ValueKind != JsonValueKind.Array) throw Fail(name, "must be an array");
        var i = 0;
        foreach (var item in v.EnumerateArray()) yield return new ClipJson(file, item, $"{Join(name)}[{i++}]");
    }

    /// <summary>
    /// Has no fallback: GetProperty throws KeyNotFoundException when the member is missing.
    /// </summary>
    public Vector2 Vector2(string name)
    {
        var n = Numbers(Value.GetProperty(name), name, 2);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>This value as a rectangle [x, y, width, height] with a positive size.</summary>
    public Rect Rect()
    {
        // The empty name makes a failure point at this element itself, such as frames[2].
        var n = Numbers(Value, "", 4);
        if (n[2] <= 0 || n[3] <= 0) throw Fail("", "must have a positive width and height");
        return new Rect(n[0], n[1], n[2], n[3]);
    }

    private float[] Numbers(JsonElement v, string name, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw Fail(name, $"must be an array of {count} numbers");
        var numbers = new float[count];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f)) throw Fail(name, $"must be an array of {count} numbers");
            numbers[i++] = f;
        }

        return numbers;
    }

    /// <summary>
    /// With path "frames[2]", member "x" gives "frames[2].x" and an empty member gives "frames[2]";
    /// at the root the member stands alone.
    /// </summary>
    private string Join(string member) => path.Length == 0 ? member : member.Length == 0 ? path : $"{path}.{member}";
}
