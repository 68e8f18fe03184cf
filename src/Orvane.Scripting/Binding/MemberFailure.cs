using System.Text;
using Microsoft.ClearScript;

namespace Orvane.Scripting.Binding;

/// <summary>
/// What a script sees when a bound member fails: one error whose message names the member and holds
/// the text of every error the shell wrapped, outermost first. The engine would otherwise show only
/// the innermost message, and that without the member.
/// </summary>
internal static class MemberFailure
{
    /// <summary>
    /// Whether <paramref name="error"/> must be turned into a member's failure: errors of the
    /// boundary already name the member, and a script's own error passes through as it was thrown.
    /// </summary>
    public static bool Wraps(Exception error) => error is not (ScriptTypeError or IScriptEngineException);

    public static ScriptTypeError Of(string member, Exception error)
    {
        var text = Text(error);
        // A member that names itself in its own error is not named twice.
        var named = text.StartsWith(member + ": ", StringComparison.Ordinal) ? text : $"{member}: {text}";
        return new($"{Kind(error)}{named}");
    }

    // The script error a .NET error stands for, by what it says of the call; a plain Error has no
    // prefix, since the error scripts get is an Error already.
    private static string Kind(Exception error) => error switch
    {
        ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException => "RangeError: ",
        ArgumentException or FormatException or InvalidCastException or NullReferenceException or KeyNotFoundException => "TypeError: ",
        _ => "",
    };

    /// <summary>The messages of the error and the errors it wraps, each once, outermost first.</summary>
    public static string Text(Exception error)
    {
        var text = new StringBuilder();
        for (var level = error; level is not null; level = level.InnerException)
        {
            // The reflection and task wrappers say nothing of their own.
            if (level is System.Reflection.TargetInvocationException or AggregateException && level.InnerException is not null) continue;
            if (text.ToString().Contains(level.Message, StringComparison.Ordinal)) continue;
            if (text.Length > 0) text.Append(" <- ");
            text.Append(level.Message);
        }

        return text.ToString();
    }
}
