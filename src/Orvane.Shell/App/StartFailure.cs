using Orvane.Engine.Runtime;

namespace Orvane.Shell.App;

/// <summary>
/// Ends a start that cannot succeed with what the client was given: a content folder or packed files
/// that cannot be read, a damaged configuration text. Its reason is logged once as an error and the
/// client quits with <see cref="ExitCode"/>, as it does for bad settings, rather than idle on a
/// screen that will never move on.
/// </summary>
public static class StartFailure
{
    /// <summary>The exit status of a start that cannot succeed.</summary>
    public const int ExitCode = 2;

    public static void Stop(string reason)
    {
        Log.LogError(reason);
        Application.Quit(ExitCode);
    }
}
