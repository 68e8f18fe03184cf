namespace Orvane.Shell.Net;

/// <summary>What one tick of the <see cref="HeartbeatClock"/> asks for.</summary>
public readonly record struct HeartbeatTick(bool SendHeartbeat, bool TimedOut, float ReplyDuration, float ReplyCountdown);

/// <summary>
/// The heartbeat clock both transports share: a countdown to the next heartbeat, and a countdown for
/// the server's reply. The reply countdown starts at the first heartbeat left unanswered and later
/// heartbeats leave it running, so a server that stops answering is noticed within the reply
/// time-out whatever the interval; only a reply stops it. Ticks, starts and replies may come from
/// different threads.
/// </summary>
public sealed class HeartbeatClock
{
    /// <summary>Seconds the server has to answer a heartbeat.</summary>
    public const float ReplyTimeout = 5f;

    private readonly Lock _gate = new();
    private float _duration;
    private float _countdown;
    private bool _enabled;
    private float _timeoutDuration;
    private float _timeoutCountdown;
    private bool _timeoutEnabled;

    /// <summary>Whether heartbeats are being sent.</summary>
    public bool IsRunning
    {
        get
        {
            lock (_gate) return _enabled;
        }
    }

    /// <summary>Starts sending a heartbeat every <paramref name="interval"/> seconds; the reply countdown waits for the first one.</summary>
    public void Start(float interval)
    {
        lock (_gate)
        {
            _duration = _countdown = interval;
            _enabled = true;
            _timeoutDuration = _timeoutCountdown = ReplyTimeout;
        }
    }

    public void Stop()
    {
        lock (_gate) _enabled = _timeoutEnabled = false;
    }

    /// <summary>The server answered: the reply countdown stops until the next heartbeat.</summary>
    public void ReplyReceived()
    {
        lock (_gate)
        {
            _timeoutEnabled = false;
            _timeoutCountdown = _timeoutDuration;
        }
    }

    /// <summary>Counts both countdowns down by <paramref name="deltaTime"/> seconds.</summary>
    public HeartbeatTick Tick(float deltaTime)
    {
        lock (_gate)
        {
            var send = false;
            if (_enabled)
            {
                _countdown -= deltaTime;
                if (_countdown < 0)
                {
                    send = true;
                    _countdown = _duration;
                    if (!_timeoutEnabled)
                    {
                        _timeoutCountdown = _timeoutDuration;
                        _timeoutEnabled = true;
                    }
                }
            }

            if (!_timeoutEnabled) return new HeartbeatTick(send, false, _timeoutDuration, _timeoutCountdown);
            _timeoutCountdown -= deltaTime;
            if (_timeoutCountdown >= 0) return new HeartbeatTick(send, false, _timeoutDuration, _timeoutCountdown);
            var expired = _timeoutCountdown;
            _timeoutEnabled = false;
            _timeoutCountdown = _timeoutDuration;
            return new HeartbeatTick(send, true, _timeoutDuration, expired);
        }
    }
}
