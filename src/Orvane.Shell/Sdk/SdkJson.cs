using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.Shell.Sdk;

/// <summary>How the SDK bridges read and write JSON: fields by their own names, compact.</summary>
public static class SdkJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Chinese stays readable in the log; the texts are never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static T? Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
