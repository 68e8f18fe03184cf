using Microsoft.ClearScript;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>Values that a script hands to the log, in the form a reader of the log wants.</summary>
public static class ScriptText
{
    /// <summary>
    /// A script object or array as its contents, an error as its stack; any other value as it is,
    /// for the log to write.
    /// </summary>
    public static object? Printable(object? value) => value switch
    {
        ScriptObject script => ScriptFactories.Of(script).Text(script),
        _ => value,
    };
}
