using System.Reflection;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Settings;

/// <summary>The members a settings file may name on a settings type, and how to describe their values.</summary>
internal static class SettingsMembers
{
    /// <summary>The writable public field or property called exactly <paramref name="name"/>, with its type.</summary>
    public static Type? Find(Type owner, string name)
    {
        if (owner.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { IsInitOnly: false } field) return field.FieldType;
        return owner.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { CanWrite: true } property ? property.PropertyType : null;
    }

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
