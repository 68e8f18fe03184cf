using Orvane.Engine.Animation;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// A running change over time: told its progress from 0 to 1 each frame, then done. A duration that
/// is no finite positive number makes it end on its first frame; a step or completion that throws
/// ends it, with the error logged.
/// </summary>
public sealed class UiTween
{
    private readonly Action<float> _step;
    private readonly Action? _done;
    private float _elapsed;

    internal UiTween(float seconds, Action<float> step, Action? done)
    {
        Duration = Durations.OrNone(seconds);
        _step = step;
        _done = done;
    }

    public float Duration { get; }

    public bool Finished { get; private set; }

    /// <summary>Stops where it is; the completion is not called.</summary>
    public void Cancel() => Finished = true;

    internal void Advance(float seconds)
    {
        if (Finished) return;
        _elapsed += seconds;
        var t = _elapsed >= Duration ? 1f : _elapsed / Duration;
        try
        {
            _step(t);
            if (t < 1f) return;
            Finished = true;
            _done?.Invoke();
        }
        catch (Exception e)
        {
            Finished = true;
            EngineLog.Exception(e);
        }
    }
}

/// <summary>The root's running tweens, advanced once a frame by scaled time.</summary>
public sealed class UiTweens
{
    private readonly List<UiTween> _running = [];

    public int Count => _running.Count;

    public UiTween Start(float seconds, Action<float> step, Action? done = null)
    {
        var tween = new UiTween(seconds, step, done);
        _running.Add(tween);
        return tween;
    }

    internal void Advance(float seconds)
    {
        // Tweens started by a completion run from the next frame; finished ones leave afterwards.
        var count = _running.Count;
        for (var i = 0; i < count; i++) _running[i].Advance(seconds);
        _running.RemoveAll(static t => t.Finished);
    }
}
