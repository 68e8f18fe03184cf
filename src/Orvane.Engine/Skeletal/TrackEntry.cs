using Orvane.Engine.Animation;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// One animation played on a track: its time, speed and loop, and the callbacks it raises. The
/// callbacks run inside <see cref="AnimationState.Update"/>.
/// </summary>
public sealed class TrackEntry
{
    private float _mixDuration;

    internal TrackEntry(int track, SkeletonAnimation animation, bool loop, float delay)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = Durations.OrNone(delay);
    }

    public int TrackIndex { get; }

    public SkeletonAnimation Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds since the entry started, unwrapped: a looping entry's passes add up.</summary>
    public float TrackTime { get; set; }

    /// <summary>For a queued entry: seconds after the previous entry's end before it starts.</summary>
    public float Delay { get; }

    /// <summary>Seconds over which this entry fades in over the one it replaced; 0 (or a value that is no finite positive number) ends the fade at once.</summary>
    public float MixDuration
    {
        get => _mixDuration;
        set => _mixDuration = Durations.OrNone(value);
    }

    internal float MixTime;

    /// <summary>Set once the entry has stopped being played; it raises nothing more.</summary>
    internal bool HasEnded;

    /// <summary>For an animation of no length, which completes once however long it stays.</summary>
    internal bool CompletedOnce;

    /// <summary>How far the fade-in has gone, from 0 to 1.</summary>
    internal float MixAlpha => MixDuration > 0 ? Math.Clamp(MixTime / MixDuration, 0, 1) : 1;

    internal TrackEntry? MixingFrom;

    internal TrackEntry? Next;

    /// <summary>Where the animation is now: the track time wrapped into the animation when it loops, held at its end when not.</summary>
    public float AnimationTime => Loop && Animation.Duration > 0 ? TrackTime % Animation.Duration : Math.Min(TrackTime, Animation.Duration);

    /// <summary>Whether a non-looping entry has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>At the end of each pass: once for a single play, after every pass of a loop.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>When the entry stops being played, replaced, cleared or followed by the next one.</summary>
    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}: {Animation.Name}";
}
