/*
 * Lets System.Text.Json read enumerations strictly. CreateConverter closes Converter over the
 * enumeration type that CanConvert accepted, and the serializer then calls its Read and Write.
 * Read tries text, then a number, and anything left over ends in a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Desktop.Settings;

/// <summary>Reads an enumeration by its exact name or by the number of one of its members; nothing else.</summary>
public sealed class StrictEnumConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // TryParse alone also takes digits such as "2". The digit test comes last because a
            // successful parse guarantees a first character.
            if (reader.TokenType == JsonTokenType.String && Enum.TryParse<T>(reader.GetString(), ignoreCase: false, out var named)
                && Enum.IsDefined(named) && !char.IsAsciiDigit(reader.GetString()![0]))
                return named;
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            {
                // ToObject accepts numbers no member has; with members 0 to 2, a 7 fails IsDefined
                // and reaches the throw.
                var value = (T)Enum.ToObject(typeof(T), number);
                if (Enum.IsDefined(value)) return value;
            }

            throw new JsonException($"not a member of {typeof(T).Name}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
