using Microsoft.ClearScript;

namespace Orvane.Scripting.Binding;

/// <summary>
/// The fields and items of an object that a script passed as an argument. A getter or a proxy's trap
/// may throw while one is read; the refusal then names the member, the field and what it threw.
/// </summary>
internal static class ScriptFields
{
    public static object? Read(ScriptObject script, string name, string member, int index) =>
        Read(script, name, member, $"{ScriptNumbers.Argument(index)}'s {name}");

    public static object? Item(ScriptObject script, int item, string member, int index) =>
        Read(script, item, member, $"{ScriptNumbers.Argument(index)}'s item {item}");

    // The engine keeps only that an error is pending, so the field is read once more where the
    // script's error can be caught, to say what it threw.
    private static object? Read(ScriptObject script, object key, string member, string field)
    {
        try
        {
            return key is int item ? script.GetProperty(item) : script.GetProperty((string)key);
        }
        catch (ScriptEngineException e)
        {
            var thrown = ScriptFactories.Of(script).Thrown(script, key) ?? e.Message;
            throw new ScriptTypeError($"TypeError: {member}: {field} cannot be read: it threw {thrown}");
        }
    }
}
