using Microsoft.ClearScript;
using Orvane.Engine.Runtime;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>Script errors as the log shows them: the message, then the script's file, line and stack.</summary>
public static class ScriptErrors
{
    /// <summary>The full text of a script error: kind, message and the script's stack.</summary>
    public static string Describe(Exception exception) => exception switch
    {
        IScriptEngineException script when !string.IsNullOrEmpty(script.ErrorDetails) => script.ErrorDetails,
        _ => exception.ToString(),
    };

    /// <summary>
    /// Logs a thrown script value (an error object or anything else) with its stack, once; the same
    /// value thrown from the same place again only as a count.
    /// </summary>
    internal static void LogValue(string context, object? value)
    {
        var (message, stack) = value is ScriptObject error && error.GetProperty("stack") is string trace
            ? (Text(error.GetProperty("message")), trace)
            : (Text(value), string.Empty);
        EngineLog.Repeatable(LogKind.Exception, $"{context}: {message}", stack);
    }

    /// <summary>Logs a script error once with its script stack; the same error again only as a count.</summary>
    internal static void Log(Exception exception) =>
        EngineLog.Repeatable(LogKind.Exception, exception.Message, Describe(exception));

    // A plain object or array by its contents, as the log facade writes it, not by its .NET type.
    private static string Text(object? value) => value switch
    {
        null => "null",
        Undefined => "undefined",
        ScriptObject script => ScriptFactories.Of(script).Text(script),
        _ => value.ToString() ?? string.Empty,
    };
}
