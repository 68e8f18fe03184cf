using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// The window's events are read by the main thread at the start of each frame, so while one call
/// holds that thread (a script that never returns, say) a close goes unseen. Once the same call has
/// held it for a whole look, the watch reads the events in its stead and leaves them queued for the
/// main thread; a close or a quit among them calls <c>onClose</c>, which is to end that call.
/// </summary>
internal sealed class BlockedThreadCloseWatch : IDisposable
{
    /// <summary>How long apart the watch looks: a call that has held the main thread this long is taken as stuck.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(500);

    private readonly SdlPlatform _platform;
    private readonly Func<long?> _blockingCall;
    private readonly Action _onClose;
    private readonly Timer _timer;
    private long? _seen;

    /// <param name="platform">Whose events are read.</param>
    /// <param name="blockingCall">The number of the call that holds the main thread now, or none.</param>
    /// <param name="onClose">Ends the call; from the watch's thread.</param>
    public BlockedThreadCloseWatch(SdlPlatform platform, Func<long?> blockingCall, Action onClose)
    {
        _platform = platform;
        _blockingCall = blockingCall;
        _onClose = onClose;
        _timer = new Timer(_ => Look(), null, Period, Period);
    }

    private void Look()
    {
        var call = _blockingCall();
        var stuck = call is not null && call == _seen;
        _seen = call;
        if (!stuck || !CloseQueued()) return;
        _seen = null;
        _onClose();
    }

    // The main thread is held elsewhere, so it touches no event meanwhile; the gate keeps it out
    // should the call end while the events are read.
    private bool CloseQueued()
    {
        lock (_platform.EventGate)
        {
            SDL_PumpEvents();
            return SDL_HasEvent((uint)SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED) || SDL_HasEvent((uint)SDL_EventType.SDL_EVENT_QUIT);
        }
    }

    public void Dispose() => _timer.Dispose();
}
