namespace Orvane.Desktop;

/// <summary>
/// A fault in what the client was given to start with: the command line, the settings, the data
/// folder or the display. Its message is one sentence that names the thing and says what to do; the
/// client prints it without a stack and exits with <see cref="ExitCode"/>.
/// </summary>
public sealed class StartupException(string message) : Exception(message)
{
    /// <summary>The exit status for a bad command line, bad settings or no display: that of every start that cannot succeed.</summary>
    public const int ExitCode = Orvane.Shell.App.StartFailure.ExitCode;
}
