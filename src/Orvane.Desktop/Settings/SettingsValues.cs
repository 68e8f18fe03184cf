using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Settings;

/// <summary>
/// Turns the members of a settings file into the values of their settings members, by the member's
/// own type: numbers, true or false, text, enumerations by exact name or number, a
/// <see cref="Vector2Int"/> as {"X", "Y"}, and sections member by member. Written out by hand rather
/// than left to the general serializer, whose machinery costs the start of every run far more than
/// this small file is worth. A value of the wrong kind is a <see cref="JsonException"/>.
/// </summary>
internal static class SettingsValues
{
    /// <summary>The value of <paramref name="owner"/>'s member <paramref name="name"/> that <paramref name="value"/> gives.</summary>
    public static object? Read(JsonNode? value, Type owner, string name) =>
        Read(value, SettingsMembers.Member(owner, name) ?? throw new JsonException($"{owner.Name} has no setting '{name}'"));

    /// <summary>Sets every member that <paramref name="values"/> names on <paramref name="target"/>, sections included.</summary>
    public static T Fill<T>(T target, JsonObject values) where T : class
    {
        foreach (var (name, value) in values)
        {
            var member = SettingsMembers.Member(target.GetType(), name) ?? throw new JsonException($"{target.GetType().Name} has no setting '{name}'");
            member.Set(target, Read(value, member));
        }

        return target;
    }

    private static object? Read(JsonNode? value, SettingsMember member)
    {
        if (value is null) return member.AcceptsNull ? null : throw new JsonException("null where a value is needed");
        var type = Nullable.GetUnderlyingType(member.Type) ?? member.Type;
        if (SettingsMembers.IsSection(type))
            return value is JsonObject section ? Fill(Activator.CreateInstance(type)!, section) : throw new JsonException($"not an object of {type.Name}");
        if (type == typeof(Vector2Int)) return ReadVector(value);
        if (value is not JsonValue scalar) throw new JsonException($"not a value of {type.Name}");
        if (type.IsEnum) return ReadEnum(scalar, type);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean when scalar.GetValueKind() is JsonValueKind.True or JsonValueKind.False => scalar.GetValue<bool>(),
            TypeCode.String when scalar.GetValueKind() == JsonValueKind.String => scalar.GetValue<string>(),
            TypeCode.Int32 when Number(scalar) && scalar.TryGetValue<int>(out var number) => number,
            TypeCode.Int64 when Number(scalar) && scalar.TryGetValue<long>(out var number) => number,
            TypeCode.Single when Number(scalar) && scalar.TryGetValue<float>(out var number) => number,
            TypeCode.Double when Number(scalar) && scalar.TryGetValue<double>(out var number) => number,
            _ => throw new JsonException($"not a value of {type.Name}"),
        };
    }

    private static bool Number(JsonValue value) => value.GetValueKind() == JsonValueKind.Number;

    // By its exact name or by the number of one of its members; a name that is a number is neither.
    private static object ReadEnum(JsonValue value, Type type)
    {
        if (value.GetValueKind() == JsonValueKind.String && value.GetValue<string>() is { Length: > 0 } name && !char.IsAsciiDigit(name[0])
            && Enum.TryParse(type, name, ignoreCase: false, out var named) && Enum.IsDefined(type, named))
            return named;
        if (Number(value) && value.TryGetValue<int>(out var number) && Enum.ToObject(type, number) is var numbered && Enum.IsDefined(type, numbered))
            return numbered;
        throw new JsonException($"not a member of {type.Name}");
    }

    private static Vector2Int ReadVector(JsonNode value)
    {
        if (value is not JsonObject members) throw new JsonException("not an object of X and Y");
        var (x, y) = (0, 0);
        foreach (var (name, member) in members)
        {
            var number = member is JsonValue scalar && Number(scalar) && scalar.TryGetValue<int>(out var whole) ? whole : throw new JsonException($"{name} is no whole number");
            if (name == nameof(Vector2Int.X)) x = number;
            else if (name == nameof(Vector2Int.Y)) y = number;
            else throw new JsonException($"{name} is neither X nor Y");
        }

        return new Vector2Int(x, y);
    }
}
