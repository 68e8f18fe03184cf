using System.Diagnostics;

namespace Orvane.Shell.Net;

/// <summary>
/// How a connection reports a fault: one log line naming the connection, what it was doing and what
/// went wrong. The stack goes to the debug output only; the log stays one line per fault.
/// </summary>
internal static class SocketFault
{
    public static string Line(GameSocketType socketType, string what, Exception e)
    {
        Debug.WriteLine(e);
        return $"SocketServer {socketType} {what}。{Describe(e)}";
    }

    /// <summary>The exception's type and message, and those of its causes, on one line.</summary>
    public static string Describe(Exception e)
    {
        var text = $"{e.GetType().Name}: {e.Message}";
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException) text += $" ({inner.GetType().Name}: {inner.Message})";
        return text.ReplaceLineEndings(" ");
    }
}
