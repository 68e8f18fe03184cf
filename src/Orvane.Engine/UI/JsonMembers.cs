/*
 * Wraps one JSON object together with the package, the item and the path of members that led to
 * it, so that a refusal can say where it arose. Typed readers look a member up through TryGet,
 * Required or Has, check its JSON kind and either convert it or throw what Fault builds. Object
 * and With make readers for nested values and carry the path onward, while AsItem starts it
 * afresh. A member whose value is JSON null counts as missing throughout the lookups.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>Reads the members of one JSON object of a UI package, naming the package, the item and the member in every refusal.</summary>
internal readonly struct JsonMembers
{
    private readonly JsonElement _json;
    private readonly PackageFiles _package;
    private readonly string _item;
    /// <summary>
    /// Dotted path from the item's top to this object, empty at the top itself; Path puts it before
    /// member names.
    /// </summary>
    private readonly string _path;

    public JsonMembers(JsonElement json, PackageFiles package, string item, string path)
    {
        // These fields are set before the kind check because Fault reads them to name the place of
        // the error.
        _package = package;
        _item = item;
        _path = path;
        _json = json;
        if (json.ValueKind != JsonValueKind.Object) throw Fault("", $"expected an object, found {Describe(json)}");
    }

    public string Package => _package.Name;

    public PackageFiles Files => _package;

    /// <summary>The same object, as the top of the named item: members are named from there.</summary>
    public JsonMembers AsItem(string item) => new(_json, _package, item, "");

    /// <summary>
    /// Refuses both a missing member and one that is not an object: Required throws for the first,
    /// the constructor for the second.
    /// </summary>
    public JsonMembers Object(string member) => new(Required(member), _package, _item, Path(member));

    /// <summary>
    /// Wraps a value already in hand, such as an element yielded by Array with its path. The path
    /// replaces the present one instead of extending it, and a null item keeps the present item.
    /// </summary>
    public JsonMembers With(JsonElement json, string path, string? item = null) => new(json, _package, item ?? _item, path);

    public bool Has(string member) => _json.TryGetProperty(member, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// A null fallback makes the member required. The fallback covers only a missing or null
    /// member; a value of another kind is still refused.
    /// </summary>
    public string Text(string member, string? fallback = null)
    {
        if (!TryGet(member, out var value)) return fallback ?? throw Fault(member, "is missing");
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault(member, $"expected a text, found {Describe(value)}");
    }

    public string? OptionalText(string member) => Has(member) ? Text(member) : null;

    public float Number(string member, float fallback) => Has(member) ? Number(member) : fallback;

    public float Number(string member)
    {
        var value = Required(member);
        // A number too large for a float can be read as infinity, so 1e39 is refused by the
        // finiteness check and not by the conversion.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Fault(member, $"expected a number, found {Describe(value)}");
    }

    public double? OptionalDouble(string member) => Has(member) ? Number(member) : null;

    public float? OptionalNumber(string member) => Has(member) ? Number(member) : null;

    public int Integer(string member, int fallback)
    {
        if (!TryGet(member, out var value)) return fallback;
        // TryGetInt32 fails on fractions and on values outside the int range, so 2.5 and
        // 3000000000 are both refused.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Fault(member, $"expected a whole number, found {Describe(value)}");
    }

    public bool Flag(string member, bool fallback)
    {
        if (!TryGet(member, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(member, $"expected true or false, found {Describe(value)}"),
        };
    }

    /// <summary>
    /// The false passed to Flag is never returned, since Has has already found a value; null alone
    /// means unset.
    /// </summary>
    public bool? OptionalFlag(string member) => Has(member) ? Flag(member, false) : null;

    public Vector2 Pair(string member, Vector2 fallback)
    {
        if (!TryGet(member, out _)) return fallback;
        // Once the member is present it must hold exactly two numbers: [3, 4] gives X 3 and Y 4,
        // and [3] is refused, not filled from the fallback.
        var numbers = Numbers(member, 2);
        return new Vector2(numbers[0], numbers[1]);
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers.</summary>
    public float[] Numbers(string member, int count)
    {
        var value = Required(member);
        // Checking the length first keeps the index below within the new array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count) throw Fault(member, $"expected {count} numbers, found {Describe(value)}");
        var numbers = new float[count];
        var i = 0;
        foreach (var n in value.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle())) throw Fault(member, $"expected {count} numbers, found {Describe(n)} among them");
            numbers[i++] = n.GetSingle();
        }

        return numbers;
    }

    public Color? Colour(string member)
    {
        if (!Has(member)) return null;
        var text = Text(member);
        try
        {
            return Color.ParseHex(text);
        }
        catch (FormatException e)
        {
            // Turns the parser's error into a package fault, so the message also names the item
            // and member.
            throw Fault(member, e.Message);
        }
    }

    /// <summary>One of an enumeration's names, written in any case.</summary>
    public T Choice<T>(string member, T fallback) where T : struct, Enum
    {
        if (!Has(member)) return fallback;
        var text = Text(member);
        // Enum.TryParse also accepts numerals, even ones that no name stands for, so text that
        // reads as an int, such as "7", is refused.
        return Enum.TryParse<T>(text, ignoreCase: true, out var value) && !int.TryParse(text, CultureInfo.InvariantCulture, out _)
            ? value
            : throw Fault(member, $"expected one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}, found \"{text}\"");
    }

    /// <summary>The elements of an array member, none when it is missing.</summary>
    public IEnumerable<(JsonElement Element, string Path)> Array(string member)
    {
        // As an iterator this runs only when enumerated, so a wrong kind is refused at the first
        // step of the loop and not at the call. Properties behaves the same way.
        if (!TryGet(member, out var value)) yield break;
        if (value.ValueKind != JsonValueKind.Array) throw Fault(member, $"expected an array, found {Describe(value)}");
        var i = 0;
        // Each path carries the element's index from zero: the second element of "items" inside
        // "list" is "list.items[1]".
        foreach (var element in value.EnumerateArray()) yield return (element, $"{Path(member)}[{i++}]");
    }

    /// <summary>The members of an object member, none when it is missing.</summary>
    public IEnumerable<(string Name, JsonElement Value)> Properties(string member)
    {
        if (!TryGet(member, out var value)) yield break;
        if (value.ValueKind != JsonValueKind.Object) throw Fault(member, $"expected an object, found {Describe(value)}");
        foreach (var property in value.EnumerateObject()) yield return (property.Name, property.Value);
    }

    /// <summary>
    /// Builds the exception without throwing it, which lets callers write throw inside an
    /// expression. An empty member blames the object itself.
    /// </summary>
    public UiPackageException Fault(string member, string reason) => new(_package.Name, _package.Description, _item, Path(member), reason);

    /// <summary>A fault of another file that the item names: a picture or a font.</summary>
    public UiPackageException FaultIn(string file, string reason) => new(_package.Name, file, _item, "", reason);

    /// <summary>
    /// With the path "a", member "b" gives "a.b" and an empty member gives "a"; at the top of an
    /// item "b" stays "b".
    /// </summary>
    private string Path(string member) => member.Length == 0 ? _path : _path.Length == 0 ? member : $"{_path}.{member}";

    private JsonElement Required(string member) => TryGet(member, out var value) ? value : throw Fault(member, "is missing");

    /// <summary>
    /// Treats JSON null as absent, which is what lets fallbacks apply to it. When this returns
    /// false the out value may still be a null element, so callers must not use it.
    /// </summary>
    private bool TryGet(string member, out JsonElement value) =>
        _json.TryGetProperty(member, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Quotes texts and only names objects and arrays, which keeps whole subtrees out of messages;
    /// numbers, true, false and null appear as written.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => value.GetRawText(),
    };
}
