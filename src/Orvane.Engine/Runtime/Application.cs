namespace Orvane.Engine.Runtime;

/// <summary>The running platforms the engine can report.</summary>
public enum RunningPlatform
{
    WindowsEditor,
    WindowsPlayer,
    Android,
    IPhonePlayer,
    Other,
}

/// <summary>Application-wide switches and notices: frame rate, background running, pause and quit.</summary>
public static class Application
{
    /// <summary>Frames per second the loop aims at; 0 or less runs as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the loop keeps running while the window is minimised or in the background.</summary>
    public static bool RunInBackground { get; set; }

    /// <summary>The platform the build reports; set by the host from the build settings.</summary>
    public static RunningPlatform Platform { get; set; } = RunningPlatform.WindowsEditor;

    /// <summary>
    /// The folder where the application keeps what it stores and downloads on this device; set by
    /// the host, none until then.
    /// </summary>
    public static string? DataFolder { get; set; }

    /// <summary>True between a pause notice and the matching resume.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True once a quit has been asked for; the loop ends after the current frame.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>The status the process exits with once the loop has ended: 0 unless a failed start asked for another.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>Raised on the main thread with true when the application pauses, false when it resumes.</summary>
    public static event Action<bool>? Paused;

    /// <summary>
    /// Raised once, by the first quit asked for, on the thread that asked; what runs on the loop's
    /// behalf (the scripts) stops here rather than at the frame's end.
    /// </summary>
    public static event Action? Quitting;

    /// <summary>Asks the loop to end after the current frame.</summary>
    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Asks the loop to end after the current frame, and the process to exit with <paramref name="exitCode"/>.</summary>
    public static void Quit(int exitCode)
    {
        ExitCode = exitCode;
        Quit();
    }

    internal static void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    internal static void Reset()
    {
        TargetFrameRate = 60;
        RunInBackground = false;
        Platform = RunningPlatform.WindowsEditor;
        DataFolder = null;
        IsPaused = false;
        IsQuitting = false;
        ExitCode = 0;
        Paused = null;
        Quitting = null;
    }
}
