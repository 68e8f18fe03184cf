using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>SIGINT (Ctrl+C) and SIGTERM as a quit: the loop ends after its frame and saves the store.</summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals(Action quit)
    {
        void Handle(PosixSignalContext context)
        {
            // The process is not ended by the runtime; the loop ends itself.
            context.Cancel = true;
            quit();
        }

        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
