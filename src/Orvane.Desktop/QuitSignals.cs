using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM as a quit: the loop ends after its frame and saves the store. A
/// signal that comes before there is anything to tell is kept and passed on when there is.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly Lock _gate = new();
    private Action? _quit;
    private bool _received;

    public QuitSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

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
            _received = true;
            quit = _quit;
        }

        quit?.Invoke();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
