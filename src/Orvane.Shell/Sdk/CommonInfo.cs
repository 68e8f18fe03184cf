using System.Globalization;
using System.Text.Json;

namespace Orvane.Shell.Sdk;

/// <summary>The device facts the shell reads from the publisher SDK's common info, a JSON object.</summary>
internal readonly record struct CommonInfo(bool IsEmulator, int TimezoneOffset)
{
    /// <summary>
    /// Reads the facts: "isEmulator" counts only as the JSON true, "timezone_offset" as a whole number
    /// or the text of one, anything else as 0. None for the JSON null.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or neither an object nor null.</exception>
    public static CommonInfo? Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw NotAnObject();
        var emulator = root.TryGetProperty("isEmulator", out var flag) && flag.ValueKind == JsonValueKind.True;
        return new CommonInfo(emulator, root.TryGetProperty("timezone_offset", out var offset) ? WholeNumber(offset) : 0);
    }

    public static JsonException NotAnObject() => new("The common info is not a JSON object.");

    private static int WholeNumber(JsonElement value)
    {
        var digits = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
