using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Shell.Sdk;

/// <summary>
/// Hides the login token in a text that is about to be logged. A JSON text keeps its shape with
/// every "token" value replaced; a text that is not JSON could hold anything and is hidden whole.
/// </summary>
public static class TokenMask
{
    public const string Hidden = "***";

    public static string Mask(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return $"{Hidden} ({text.Length} characters, not JSON)";
        }

        if (node is null) return text;
        MaskIn(node);
        return node.ToJsonString(SdkJson.Options);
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
