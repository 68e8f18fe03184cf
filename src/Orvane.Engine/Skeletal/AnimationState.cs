using Orvane.Engine.Animation;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks over a skeleton: each frame the bones return to their setup
/// pose and the tracks are applied in order, later tracks over earlier ones. An entry queued with
/// <see cref="AddAnimation"/> follows when the one before it ends. The state-wide callbacks run for
/// every entry, after the entry's own.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    /// <summary>
    /// The most passes of a looping entry that one update raises events and completions for. A file
    /// may give a loop so short that a frame crosses millions of passes: the earlier ones are skipped.
    /// </summary>
    public const int MaxPassesPerUpdate = 16;

    /// <summary>How deep end handlers may end further entries from within one another.</summary>
    private const int MaxNestedEnds = 64;

    private readonly List<SkeletonAnimation> _endedSlotKeys = [];
    private TrackEntry?[] _tracks = new TrackEntry?[1];
    private float _defaultMix;
    private int _endDepth;

    public SkeletonData Data { get; } = data;

    /// <summary>Multiplies every track's speed.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds a new animation fades in over the one it replaces on its track; 0 switches at once, as does a value that is no finite positive number.</summary>
    public float DefaultMix
    {
        get => _defaultMix;
        set => _defaultMix = Durations.OrNone(value);
    }

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Plays the named animation on a track now, replacing what the track played and what was queued after it.</summary>
    /// <exception cref="ArgumentException">The data has no animation of that name.</exception>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = new TrackEntry(track, Find(name), loop, 0);
        Grow(track);
        var current = _tracks[track];
        // The track holds the new entry before any end handler runs: a handler that sets the track
        // again (back to idle when the attack ends) replaces this entry and ends nothing twice.
        _tracks[track] = entry;
        if (current is null) return entry;
        if (DefaultMix > 0 && current.MixingFrom is null)
        {
            entry.MixingFrom = current;
            entry.MixDuration = DefaultMix;
        }

        Retire(current);
        return entry;
    }

    /// <summary>Queues the named animation after the last one of the track; on an empty track it plays now.</summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        Grow(track);
        var last = _tracks[track];
        if (last is null) return SetAnimation(track, name, loop);
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(track, Find(name), loop, delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties every track; the skeleton keeps its pose until it is set to its setup pose.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Length; i++) ClearTrack(i);
    }

    public void ClearTrack(int track)
    {
        if (track >= _tracks.Length || _tracks[track] is not { } current) return;
        _tracks[track] = null;
        Retire(current);
    }

    /// <summary>
    /// Advances every track by <paramref name="delta"/> seconds, raising events, completions and ends
    /// as they pass. A step that is no finite number (a time scale of NaN) leaves the track where it is.
    /// </summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            var step = delta * entry.TimeScale;
            Advance(i, entry, float.IsFinite(step) ? step : 0);
        }
    }

    /// <summary>Poses the skeleton: bones from the setup pose, then every track in order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        // Slots keyed by an animation that has stopped go back to their setup colour and attachment.
        foreach (var ended in _endedSlotKeys)
        {
            foreach (var slot in ended.KeyedSlots) skeleton.SetSlotToSetupPose(skeleton.Slots[slot]);
        }

        _endedSlotKeys.Clear();
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            if (entry.MixingFrom is { } from)
            {
                // The old pose fades towards the setup pose as the new one fades in over both.
                var mix = entry.MixAlpha;
                from.Animation.Apply(skeleton, from.TrackTime, from.Loop, 1 - mix);
                entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop, mix);
            }
            else
            {
                entry.Animation.Apply(skeleton, entry.TrackTime, entry.Loop);
            }
        }
    }

    private void Advance(int track, TrackEntry entry, float delta)
    {
        var before = entry.TrackTime;
        var after = before + delta;
        entry.TrackTime = after;
        if (entry.MixingFrom is { } from)
        {
            entry.MixTime += delta;
            from.TrackTime += delta;
            if (entry.MixAlpha >= 1) entry.MixingFrom = null;
        }

        var duration = entry.Animation.Duration;
        if (entry.Loop && duration > 0) AdvanceLoop(entry, before, after);
        else AdvanceOnce(entry, before, after);

        if (_tracks[track] != entry || entry.Next is not { } next) return;
        var end = duration + Math.Max(0, next.Delay);
        if (after < end && !(entry.Loop && duration <= 0)) return;
        _tracks[track] = next;
        next.TrackTime = after - end;
        Ended(entry);
    }

    private void AdvanceOnce(TrackEntry entry, float before, float after)
    {
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count && !entry.HasEnded; i++)
        {
            if (Crossed(events[i].Time, before, after)) Raised(entry, events[i]);
        }

        if (entry.HasEnded) return;
        var duration = entry.Animation.Duration;
        if (duration <= 0)
        {
            // An animation of no length completes once, on its first advance, however long it then stays.
            if (entry.CompletedOnce) return;
            entry.CompletedOnce = true;
            Completed(entry);
        }
        else if (before < duration && after >= duration)
        {
            Completed(entry);
        }
    }

    /// <summary>The events of each pass between the two times in order, then one completion per pass ended, at most <see cref="MaxPassesPerUpdate"/> of each.</summary>
    private void AdvanceLoop(TrackEntry entry, float before, float after)
    {
        var duration = entry.Animation.Duration;
        long first = PassAt(before, duration), last = PassAt(after, duration);
        var events = entry.Animation.Events;
        if (events.Count > 0)
        {
            for (var pass = Math.Max(first, last - MaxPassesPerUpdate + 1); pass <= last; pass++)
            {
                var start = pass * (double)duration;
                for (var i = 0; i < events.Count; i++)
                {
                    if (entry.HasEnded) return;
                    if (Crossed(start + events[i].Time, before, after)) Raised(entry, events[i]);
                }
            }
        }

        var completions = Math.Clamp(last - first, 0, MaxPassesPerUpdate);
        for (var p = 0; p < completions && !entry.HasEnded; p++) Completed(entry);
    }

    /// <summary>Whether a moment lies in the span a step covered; one at the very start counts on the first step.</summary>
    private static bool Crossed(double time, float before, float after) =>
        (time > before || (before == 0 && time == 0)) && time <= after;

    /// <summary>The number of the pass a time falls in, in whole numbers however many passes have gone.</summary>
    private static long PassAt(float time, float duration) =>
        (long)Math.Clamp(Math.Floor((double)time / duration), -1e15, 1e15);

    private void Completed(TrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }

    private void Raised(TrackEntry entry, SkeletonEvent e)
    {
        entry.RaiseEvent(e);
        Event?.Invoke(entry, e);
    }

    /// <summary>Ends an entry that has left its track, after the entries queued behind it.</summary>
    private void Retire(TrackEntry entry)
    {
        var queued = entry.Next;
        entry.Next = null;
        for (; queued is not null; queued = queued.Next) Ended(queued);
        Ended(entry);
    }

    private void Ended(TrackEntry entry)
    {
        if (entry.HasEnded) return;
        // A handler that sets a track whenever anything ends ends what it set itself, and so on for
        // ever: stop it with an error before it overflows the stack.
        if (_endDepth >= MaxNestedEnds)
            throw new InvalidOperationException($"End handlers of '{Data.Name}' ended {MaxNestedEnds} entries one within another; a handler that sets a track should not do so for the entry that it set.");
        entry.HasEnded = true;
        if (entry.Animation.KeyedSlots.Length > 0 && !_endedSlotKeys.Contains(entry.Animation)) _endedSlotKeys.Add(entry.Animation);
        _endDepth++;
        try
        {
            entry.RaiseEnd();
            End?.Invoke(entry);
        }
        finally
        {
            _endDepth--;
        }
    }

    private SkeletonAnimation Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"The skeleton '{Data.Name}' has no animation '{name}'.", nameof(name));

    private void Grow(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= _tracks.Length) Array.Resize(ref _tracks, track + 1);
    }
}
