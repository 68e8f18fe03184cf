using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Shell.Sdk;

/// <summary>
/// Hides the login token in a text that is about to be logged. A JSON text keeps its shape with
/// every "token" value replaced; a text the JSON reader cannot take (not JSON, a key twice, nested
/// too deep) could hold anything and is hidden whole. The mask never throws: a log line must not
/// cost the caller its login.
/// </summary>
public static class TokenMask
{
    public const string Hidden = "***";

    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        try
        {
            // The node reads its members on first access, so a repeated key throws only in MaskIn.
            if (JsonNode.Parse(text) is not { } node) return text;
            MaskIn(node);
            return node.ToJsonString(SdkJson.Options);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return $"{Hidden} ({text.Length} characters, not readable JSON)";
        }
    }

    private static void MaskIn(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Select(p => p.Key).ToArray())
                {
                    if (name == "token") obj[name] = Hidden;
                    else if (obj[name] is { } child) MaskIn(child);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    if (item is not null) MaskIn(item);
                }

                break;
        }
    }
}
