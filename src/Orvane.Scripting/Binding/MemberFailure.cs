using System.Text;
using System.Text.RegularExpressions;
using Microsoft.ClearScript;
using Microsoft.ClearScript.V8.FastProxy;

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
    public static bool Wraps(Exception error) => error is not (ScriptTypeError or IScriptEngineException) || IsTooDeep(error);

    /// <summary>
    /// The failure of a call of <paramref name="member"/>. A call whose first argument is a name (an
    /// event's, say) shows it where the calls went too deep, since the member alone does not say
    /// which of its uses recursed.
    /// </summary>
    public static ScriptTypeError Of(string member, Exception error, in V8FastArgs args) =>
        IsTooDeep(error) && !error.Message.StartsWith("RangeError: " + member, StringComparison.Ordinal)
            ? new($"RangeError: {member}({FirstName(args)}): calls between the scripts and the shell went too deep; something it calls calls it again without end.")
            : Of(member, error);

    // V8's own stack check, or the engine's watch on the native stack beneath it: neither is a script's own error.
    private static bool IsTooDeep(Exception error) =>
        error.Message.Contains("potential stack overflow", StringComparison.Ordinal) || error.Message.Contains("Maximum call stack size exceeded", StringComparison.Ordinal);

    private static string FirstName(in V8FastArgs args) =>
        args.Count > 0 && args.TryGet(0, out string name) ? "'" + (name.Length > QuotedHead ? name[..QuotedHead] + "…" : name) + "'" + (args.Count > 1 ? ", …" : "") : args.Count > 0 ? "…" : "";

    public static ScriptTypeError Of(string member, Exception error)
    {
        if (error is EngineValueError engine) return new($"{engine.Kind}{member}: {engine.Detail}");
        var text = Shortened(Text(error));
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

    /// <summary>The most characters of a value that a message quotes; the rest is left out and its length given.</summary>
    public const int QuotedHead = 64;

    /// <summary>The most characters of a whole message, whatever it quotes.</summary>
    public const int MaxMessage = 2048;

    // A .NET message quotes the value it was given, in full: a 10 MiB argument would make a 10 MiB
    // error. Quoted values keep their head and say their length. A quote opens and closes away from
    // letters, so the apostrophes of "the holder's ... can't" are not taken for one.
    private static readonly Regex LongQuote = new(
        $"(?<![\\p{{L}}\\p{{N}}])(?:'([^'\\n]{{{QuotedHead + 1},}})'|\"([^\"\\n]{{{QuotedHead + 1},}})\")(?![\\p{{L}}\\p{{N}}])",
        RegexOptions.CultureInvariant);

    /// <summary>The message with every long quoted value cut to its head and its length, and the whole bounded.</summary>
    public static string Shortened(string message)
    {
        var text = LongQuote.Replace(message, match =>
        {
            var quote = match.Value[0];
            var value = match.Groups[1].Success ? match.Groups[1].Value : match.Groups[2].Value;
            return $"{quote}{value[..QuotedHead]}…{quote} ({value.Length} characters)";
        });
        return text.Length <= MaxMessage ? text : $"{text[..MaxMessage]}… ({text.Length - MaxMessage} more characters)";
    }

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
