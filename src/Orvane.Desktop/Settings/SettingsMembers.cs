using System.Reflection;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Settings;

/// <summary>A member a settings file may name: its type, whether it takes null, and how to set it.</summary>
internal sealed record SettingsMember(Type Type, bool AcceptsNull, Action<object, object?> Set);

/// <summary>The members a settings file may name on a settings type, and how to describe their values.</summary>
internal static class SettingsMembers
{
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>The writable public field or property called exactly <paramref name="name"/>, with its type.</summary>
    public static Type? Find(Type owner, string name) => Member(owner, name)?.Type;

    /// <summary>The writable public field or property called exactly <paramref name="name"/>, or none.</summary>
    public static SettingsMember? Member(Type owner, string name)
    {
        if (owner.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } field)
            return new SettingsMember(field.FieldType, AcceptsNull(field.FieldType, Nullability.Create(field)), field.SetValue);
        return owner.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { CanWrite: true } property
            ? new SettingsMember(property.PropertyType, AcceptsNull(property.PropertyType, Nullability.Create(property)), property.SetValue)
            : null;
    }

    // A reference is nullable only where its declaration says so, as the compiler reads it.
    private static bool AcceptsNull(Type type, NullabilityInfo nullability) =>
        type.IsValueType ? Nullable.GetUnderlyingType(type) is not null : nullability.WriteState == NullabilityState.Nullable;

    /// <summary>Whether a member of this type is a section whose own members are checked one by one.</summary>
    public static bool IsSection(Type type) => (type.IsClass && type != typeof(string)) || type == typeof(Vector2Int);

    /// <summary>What a value of <paramref name="type"/> looks like in the file.</summary>
    public static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(string)) return "text in quotes";
        if (type == typeof(Vector2Int)) return "an object such as {\"X\": 750, \"Y\": 1650}";
        if (type.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(type))} (by name or number)";
        return $"an object of {type.Name}'s members";
    }
}
