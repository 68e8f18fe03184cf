using System.Runtime.InteropServices;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM as a quit: the loop ends after its frame and saves the store. A
/// signal that comes before there is anything to tell is kept and passed on when there is. A second
/// signal ends the process at once, whatever the first quit is waiting for, with 128 and the
/// signal's number as its status, as a shell reports a process that a signal ended.
/// </summary>
public sealed partial class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly Lock _gate = new();
    private Action? _quit;
    private bool _received;

    public QuitSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    /// <summary>The status of a process whose quit a second signal cut short.</summary>
    public static int CutShortStatus(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "only SIGINT and SIGTERM are a quit"),
    };

    /// <summary>Calls <paramref name="quit"/> on the next signal, or at once when one has come already.</summary>
    public void OnQuit(Action quit)
    {
        bool already;
        lock (_gate)
        {
            _quit = quit;
            already = _received;
        }

        if (already) quit();
    }

    private void Handle(PosixSignalContext context)
    {
        // The runtime does not end the process; the loop ends itself.
        context.Cancel = true;
        Action? quit;
        lock (_gate)
        {
            if (_received) EndNow(context.Signal);
            _received = true;
            quit = _quit;
        }

        EngineLog.Info($"{context.Signal}: the client quits; another ends it at once.");

        quit?.Invoke();
    }

    // The first quit is still under way, stuck or slow: the user asked twice, so nothing more is
    // waited for. The runtime's own exit waits on its shutdown, which from within a SIGTERM handler
    // never ended, so the process ends as the kernel would end it; the log lines are written through.
    private static void EndNow(PosixSignal signal)
    {
        var status = CutShortStatus(signal);
        EngineLog.Error($"A second {signal} came while the client was quitting: it ends now, with status {status}, without finishing the quit.");
        ExitAtOnce(status);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitAtOnce(int status);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
