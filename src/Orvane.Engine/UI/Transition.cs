using Orvane.Engine.Animation;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

public enum TransitionProperty
{
    X,
    Y,
    Alpha,
    ScaleX,
    ScaleY,
    Rotation,
    Width,
    Height,

    /// <summary>Steps: shown from a key with a value above 0.5, hidden from one at or below it.</summary>
    Visible,
}

public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    SineInOut,
    BackOut,
}

/// <summary>A value at a time; <see cref="Ease"/> shapes the way from this key to the next.</summary>
public readonly record struct TransitionKey(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>Keys for one property of one object, in time order.</summary>
public sealed class TransitionTrack(UiObject target, TransitionProperty property, IReadOnlyList<TransitionKey> keys)
{
    private readonly TransitionKey[] _keys = [.. keys.OrderBy(k => k.Time)];

    public UiObject Target { get; } = target;

    public TransitionProperty Property { get; } = property;

    public IReadOnlyList<TransitionKey> Keys => _keys;

    public float End => _keys.Length == 0 ? 0 : _keys[^1].Time;

    /// <summary>The value at a time: held before the first key and after the last.</summary>
    public float ValueAt(float time)
    {
        if (_keys.Length == 0) return 0;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time >= _keys[i].Time) continue;
            var (a, b) = (_keys[i - 1], _keys[i]);
            if (Property == TransitionProperty.Visible) return a.Value;
            var t = (time - a.Time) / (b.Time - a.Time);
            return a.Value + (b.Value - a.Value) * Eases.Apply(a.Ease, t);
        }

        return _keys[^1].Value;
    }

    internal void Apply(float time)
    {
        var v = ValueAt(time);
        var o = Target;
        switch (Property)
        {
            case TransitionProperty.X: o.X = v; break;
            case TransitionProperty.Y: o.Y = v; break;
            case TransitionProperty.Alpha: o.Alpha = v; break;
            case TransitionProperty.ScaleX: o.Scale = o.Scale with { X = v }; break;
            case TransitionProperty.ScaleY: o.Scale = o.Scale with { Y = v }; break;
            case TransitionProperty.Rotation: o.Rotation = v; break;
            case TransitionProperty.Width: o.Width = v; break;
            case TransitionProperty.Height: o.Height = v; break;
            case TransitionProperty.Visible: o.Visible = v > 0.5f; break;
        }
    }
}

/// <summary>
/// A keyframed animation of a component's children (or the component itself). <see cref="Play"/>
/// runs it a number of times, after a delay, in scaled time, and then calls the completion. Its
/// length is that of its longest track.
/// </summary>
public sealed class Transition(string name, IReadOnlyList<TransitionTrack> tracks)
{
    private Action? _onComplete;
    private float _time;
    private int _timesLeft;
    private float _delay;

    public string Name { get; } = name;

    public IReadOnlyList<TransitionTrack> Tracks { get; } = tracks;

    public float Duration { get; } = tracks.Count == 0 ? 0 : tracks.Max(t => t.End);

    public bool Playing { get; private set; }

    /// <summary>Seconds into the present run.</summary>
    public float Time => _time;

    /// <summary>Plays <paramref name="times"/> times (below 1: until stopped) after <paramref name="delay"/> seconds.</summary>
    [ScriptVisible]
    public void Play(Action? onComplete = null, int times = 1, float delay = 0)
    {
        Stop(complete: false);
        _onComplete = onComplete;
        _timesLeft = times < 1 ? -1 : times;
        _delay = delay;
        _time = 0;
        Playing = true;
        if (_delay <= 0) Seek(0);
        UiRoot.Inst.Play(this);
    }

    /// <summary>Stops; with <paramref name="complete"/> the last values are set and the completion is called.</summary>
    public void Stop(bool complete = true)
    {
        if (!Playing) return;
        Playing = false;
        var done = _onComplete;
        _onComplete = null;
        if (!complete) return;
        Seek(Duration);
        done?.Invoke();
    }

    private bool HasDisposedTarget()
    {
        for (var i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i].Target.IsDisposed) return true;
        }

        return false;
    }

    /// <summary>Sets every track's value at a time.</summary>
    public void Seek(float time)
    {
        for (var i = 0; i < Tracks.Count; i++) Tracks[i].Apply(time);
    }

    /// <summary>Advances by scaled seconds; false once it has stopped.</summary>
    internal bool Advance(float seconds)
    {
        if (!Playing) return false;
        // A child disposed under a playing transition is no longer its to animate: it stops where it
        // is and calls nothing back, as a tween whose target is destroyed does.
        if (HasDisposedTarget())
        {
            Stop(complete: false);
            return false;
        }

        if (_delay > 0)
        {
            _delay -= seconds;
            if (_delay > 0) return true;
            seconds = -_delay;
        }

        _time += seconds;
        while (_time >= Duration)
        {
            if (_timesLeft > 0 && --_timesLeft == 0)
            {
                Stop(complete: true);
                // The completion may have played it again: then it goes on from its new start.
                return Playing;
            }

            if (Duration <= 0) break;
            _time -= Duration;
        }

        Seek(_time);
        return true;
    }
}

/// <summary>The transition curves are the engine's easing curves under the names packages give them.</summary>
internal static class Eases
{
    public static float Apply(Ease ease, float t) => Easing.Curve(ease switch
    {
        Ease.QuadIn => Animation.Ease.InQuad,
        Ease.QuadOut => Animation.Ease.OutQuad,
        Ease.QuadInOut => Animation.Ease.InOutQuad,
        Ease.SineInOut => Animation.Ease.InOutSine,
        Ease.BackOut => Animation.Ease.OutBack,
        _ => Animation.Ease.Linear,
    }, t);
}
