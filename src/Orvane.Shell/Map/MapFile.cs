using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using GameConfig;

namespace GameMap;

/// <summary>
/// Reads a map file: UTF-8 JSON whose members are the records' property names in any letter case,
/// vectors as {"x", "y"} and dictionaries keyed by the decimal numbers of their keys.
/// </summary>
public static partial class MapFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new Vector2Converter() },
    };

    /// <summary>How errors name a map file.</summary>
    public static string Named(string location) => $"The map file '{location}'";

    /// <exception cref="InvalidDataException">
    /// The text is no map; the message names the file, the record and the member where the reader
    /// stopped, and the reader's reason. It wraps nothing: a script that awaits a load is given the
    /// innermost message of a failure, and this one is the message that names the file.
    /// </exception>
    public static MapConfig Read(string location, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<MapConfig>(text, Options) ?? throw new InvalidDataException($"{Named(location)} holds no map.");
        }
        catch (JsonException e)
        {
            var what = IsJson(text) ? "has a value of the wrong kind at " + Member(e.Path) : "is not valid JSON";
            throw new InvalidDataException($"{Named(location)} {what} (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {Reason(e)}.");
        }
    }

    /// <summary>
    /// What the reader found wrong, without the place it appends, which the message gives already.
    /// Where the reader names the .NET type it was filling, the kind of JSON value that member takes
    /// is said instead.
    /// </summary>
    private static string Reason(JsonException e)
    {
        var reason = (e.InnerException ?? e).Message;
        var place = reason.IndexOf(" Path: ", StringComparison.Ordinal) is var p and >= 0 ? p : reason.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        reason = (place >= 0 ? reason[..place] : reason).TrimEnd('.', ' ');
        return ConvertedTo().Match(reason) is { Success: true } named ? "the member takes " + JsonKind(named.Groups[1].Value) : reason;
    }

    private static string JsonKind(string type) => type switch
    {
        _ when type.Contains("Dictionary", StringComparison.Ordinal) => "an object",
        _ when type.Contains("List", StringComparison.Ordinal) || type.EndsWith("[]", StringComparison.Ordinal) => "an array",
        "System.Boolean" => "true or false",
        "System.String" => "a string",
        "System.Int32" or "System.Int64" or "System.Single" or "System.Double" => "a number",
        _ => "an object",
    };

    [GeneratedRegex(@"^The JSON value could not be converted to (\S+)$")]
    private static partial Regex ConvertedTo();

    private static bool IsJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The reader's path "$.CellList[3].Content.1" as "cell record 3, Content.1".</summary>
    private static string Member(string? path)
    {
        var member = path is null or "$" ? "the root" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
        var match = CellRecord().Match(member);
        if (!match.Success) return member;
        var rest = member[match.Length..].TrimStart('.');
        return "cell record " + match.Groups[1].Value + (rest.Length > 0 ? ", " + rest : "");
    }

    [GeneratedRegex(@"^CellList\[(\d+)\]", RegexOptions.IgnoreCase)]
    private static partial Regex CellRecord();

    /// <summary>Writes a map in the same form, for the tools that make maps.</summary>
    public static string Write(MapConfig map) => JsonSerializer.Serialize(map, Options);

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A vector must be an object with the numbers \"x\" and \"y\".");
            var v = Vector2.Zero;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                if (string.Equals(name, "x", StringComparison.OrdinalIgnoreCase)) v.X = reader.GetSingle();
                else if (string.Equals(name, "y", StringComparison.OrdinalIgnoreCase)) v.Y = reader.GetSingle();
                else reader.Skip();
            }

            return v;
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }
}
