using System.Diagnostics;

namespace Orvane.Engine.Runtime;

/// <summary>Kinds of log entry; the numbers are what listeners receive.</summary>
public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>Receives every log entry: a console, a file, the log viewer.</summary>
public interface ILogSink
{
    void Write(LogKind kind, string message, string stackTrace);
}

/// <summary>
/// The engine log. Every entry goes to the sinks and then to the <see cref="Received"/> hook.
/// A listener that logs from inside the hook does not reach the hook again: its entry goes to the
/// sinks only, so a failing listener cannot feed itself.
/// </summary>
public static class EngineLog
{
    /// <summary>The most characters of a message or a stack that one entry carries; the rest is cut and counted.</summary>
    public const int MaxLength = 8192;

    private static readonly List<ILogSink> Sinks = [];
    private static readonly RepeatedEntries Repeats = new();
    private static readonly object Gate = new();
    [ThreadStatic] private static bool _inHook;

    /// <summary>Raised on the main thread for each entry. Entries from other threads are posted to it.</summary>
    public static event Action<string, string, LogKind>? Received;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(object? message) => Write(LogKind.Log, Text(message), string.Empty);

    public static void Warning(object? message) => Write(LogKind.Warning, Text(message), string.Empty);

    public static void Error(object? message) => Write(LogKind.Error, Text(message), string.Empty);

    /// <summary>Logs an exception with its stack; the message line names its type.</summary>
    public static void Exception(Exception exception)
    {
        var message = $"{exception.GetType().Name}: {exception.Message}";
        if (exception is IFullMessageException)
        {
            Repeatable(LogKind.Exception, message, string.Empty);
            return;
        }

        var stack = exception.InnerException is null
            ? exception.StackTrace ?? string.Empty
            : exception.ToString();
        Write(LogKind.Exception, message, stack);
    }

    /// <summary>
    /// Writes an entry that may come again every frame: the first time in full, then only a line
    /// with the count at the 10th, 100th, 1,000th time, and so on. Once <see cref="DistinctErrorBound"/>
    /// different entries have been written, new ones are only counted.
    /// </summary>
    public static void Repeatable(LogKind kind, string message, string stackTrace)
    {
        var (what, count) = Repeats.Count(message + "\n" + stackTrace);
        switch (what)
        {
            case Repeat.First:
                Write(kind, message, stackTrace);
                break;
            case Repeat.Again:
                Write(kind, $"(the same error, {count} times now) {FirstLine(message)}", string.Empty);
                break;
            case Repeat.Bound:
                Write(kind, $"{DistinctErrorBound} different errors have been logged; further new errors are only counted. This one was: {FirstLine(message)}", string.Empty);
                break;
            case Repeat.Beyond:
                Write(kind, $"({count} new errors not logged since the bound of {DistinctErrorBound} different errors; the latest: {FirstLine(message)})", string.Empty);
                break;
        }
    }

    /// <summary>How many different repeatable entries are written in full; past it, new ones are counted only.</summary>
    public const int DistinctErrorBound = RepeatedEntries.DistinctBound;

    private static string FirstLine(string text) => text.IndexOf('\n') is var end and >= 0 ? text[..end] : text;

    /// <summary>Writes one entry of any kind. A message or stack longer than <see cref="MaxLength"/> is cut.</summary>
    public static void Write(LogKind kind, string message, string stackTrace)
    {
        message = Bounded(message);
        stackTrace = Bounded(stackTrace);
        lock (Gate)
        {
            foreach (var sink in Sinks) sink.Write(kind, message, stackTrace);
        }

        if (Received is null || _inHook) return;
        if (!MainThread.IsCurrent)
        {
            MainThread.Post(() => Raise(kind, message, stackTrace));
            return;
        }

        Raise(kind, message, stackTrace);
    }

    private static void Raise(LogKind kind, string message, string stackTrace)
    {
        if (Received is not { } received) return;
        _inHook = true;
        try
        {
            // Each listener on its own: one that fails does not keep the entry from those after it.
            foreach (var listener in received.GetInvocationList())
            {
                try
                {
                    ((Action<string, string, LogKind>)listener)(message, stackTrace, kind);
                }
                catch (Exception exception)
                {
                    WriteToSinks(exception);
                }
            }
        }
        finally
        {
            _inHook = false;
        }
    }

    /// <summary>Reports a listener's failure to the sinks only: the hook does not see its own failure.</summary>
    private static void WriteToSinks(Exception exception)
    {
        var text = $"{exception.GetType().Name}: {exception.Message}";
        lock (Gate)
        {
            foreach (var sink in Sinks) sink.Write(LogKind.Exception, text, exception.StackTrace ?? string.Empty);
        }
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static string Bounded(string text) =>
        text.Length <= MaxLength ? text : string.Concat(text.AsSpan(0, MaxLength), $"… ({text.Length - MaxLength} more characters)");

    /// <summary>Forgets which entries were seen: a fresh host counts repeats from nothing.</summary>
    internal static void ClearRepeats() => Repeats.Clear();

    /// <summary>Drops the hook's listeners; the sinks stay.</summary>
    internal static void ClearListeners() => Received = null;

    [Conditional("DEBUG")]
    internal static void Trace(string message) => Write(LogKind.Log, message, string.Empty);
}

/// <summary>
/// Writes entries as lines beginning with their level: information to standard output, warnings and
/// errors to standard error.
/// </summary>
public sealed class ConsoleLogSink(TextWriter output, TextWriter errors) : ILogSink
{
    public ConsoleLogSink() : this(Console.Out, Console.Error)
    {
    }

    public void Write(LogKind kind, string message, string stackTrace)
    {
        var writer = kind == LogKind.Log ? output : errors;
        writer.WriteLine($"{Level(kind)} {message}");
        if (stackTrace.Length > 0 && kind is LogKind.Exception or LogKind.Error or LogKind.Assert)
            writer.WriteLine(stackTrace.TrimEnd());
    }

    public static string Level(LogKind kind) => kind switch
    {
        LogKind.Log => "info:",
        LogKind.Warning => "warning:",
        _ => "error:",
    };
}
