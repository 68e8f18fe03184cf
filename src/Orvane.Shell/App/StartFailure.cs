using Microsoft.ClearScript;
using Orvane.Engine.Runtime;

namespace Orvane.Shell.App;

/// <summary>
/// The one rule for a start that cannot succeed, at whatever stage it fails: the settings, the
/// first scene, the start-up screens, the main package, the second scene, the configuration text,
/// the main script. What failed is logged as one error line, without a stack, and the client quits
/// with <see cref="ExitCode"/> rather than idle on a screen that will never move on. Every stage
/// reaches it through <c>Stop</c>, <see cref="Step"/> or <see cref="Watch"/>.
/// </summary>
public static class StartFailure
{
    /// <summary>The exit status of a start that cannot succeed.</summary>
    public const int ExitCode = 2;

    /// <summary>
    /// Ends the start: <paramref name="reason"/> is logged as an error, unless a cause logged just
    /// before says it already (none), and the loop quits with <see cref="ExitCode"/>.
    /// </summary>
    public static void Stop(string? reason)
    {
        if (reason is not null) Log.LogError(reason);
        Application.Quit(ExitCode);
    }

    /// <summary>Ends the start with what failed, <paramref name="what"/>, and the error's own account of why.</summary>
    public static void Stop(string what, Exception error) => Stop($"{what}: {Describe(error)}");

    /// <summary>Runs one step of the start; an error in it ends the start. False when it did.</summary>
    public static bool Step(string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Stop(what, e);
            return false;
        }
    }

    /// <summary>Starts a part of the start that nobody awaits; an error it ends with ends the start.</summary>
    public static void Watch(Task task, string what)
    {
        if (task.IsCompleted) Report(task, what);
        else task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string what)
    {
        if (task.Exception is { } failure) Stop(what, failure.InnerExceptions.Count == 1 ? failure.InnerExceptions[0] : failure);
    }

    /// <summary>
    /// An error in one line: a script's as the place it names (file, line and column) and the
    /// script's own message, any other as its message. Neither carries a .NET stack.
    /// </summary>
    public static string Describe(Exception error)
    {
        while (error is AggregateException { InnerExceptions.Count: 1 } or System.Reflection.TargetInvocationException && error.InnerException is { } inner) error = inner;
        if (ScriptError(error) is { } script) return script;
        return OneLine(error.Message);
    }

    /// <summary>The script's message and where it was raised, from the details of a script error; none for other errors.</summary>
    private static string? ScriptError(Exception error)
    {
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (e is not IScriptEngineException { ErrorDetails: { Length: > 0 } details }) continue;
            var lines = details.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var place = lines.Skip(1).Select(Place).FirstOrDefault(p => p is not null);
            return place is null ? lines[0] : $"{place}: {lines[0]}";
        }

        return null;
    }

    /// <summary>
    /// The place of a stack line: "at FILE:LINE:COLUMN -> source", "at FILE:LINE:COLUMN" or
    /// "at name (FILE:LINE:COLUMN)"; none for a line that names no place.
    /// </summary>
    private static string? Place(string line)
    {
        if (!line.StartsWith("at ", StringComparison.Ordinal)) return null;
        var place = line[3..];
        var source = place.IndexOf(" -> ", StringComparison.Ordinal);
        if (source >= 0) place = place[..source];
        if (place.EndsWith(')') && place.LastIndexOf('(') is var open and >= 0) place = place[(open + 1)..^1];
        return place.Length > 0 ? place : null;
    }

    private static string OneLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).TrimEnd('.', ' ');
    }
}
