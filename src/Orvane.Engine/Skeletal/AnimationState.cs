namespace Orvane.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks over a skeleton: each frame the bones return to their setup
/// pose and the tracks are applied in order, later tracks over earlier ones. An entry queued with
/// <see cref="AddAnimation"/> follows when the one before it ends. The state-wide callbacks run for
/// every entry, after the entry's own.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    private readonly List<SkeletonAnimation> _endedSlotKeys = [];
    private TrackEntry?[] _tracks = new TrackEntry?[1];

    public SkeletonData Data { get; } = data;

    /// <summary>Multiplies every track's speed.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds a new animation fades in over the one it replaces on its track; 0 switches at once.</summary>
    public float DefaultMix { get; set; }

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
        if (current is not null)
        {
            DropQueue(current);
            if (DefaultMix > 0 && current.MixingFrom is null)
            {
                entry.MixingFrom = current;
                entry.MixDuration = DefaultMix;
            }

            Ended(current);
        }

        _tracks[track] = entry;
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
        DropQueue(current);
        _tracks[track] = null;
        Ended(current);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds, raising events, completions and ends as they pass.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is { } entry) Advance(i, entry, delta * entry.TimeScale);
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
                var mix = Math.Min(1, entry.MixTime / entry.MixDuration);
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
            if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
        }

        var duration = entry.Animation.Duration;
        RaiseEvents(entry, before, after);
        if (duration <= 0)
        {
            // An animation of no length completes on its first advance.
            if (before == 0) Completed(entry);
        }
        else if (entry.Loop)
        {
            // One completion per pass crossed this frame.
            var passes = (int)(after / duration) - (int)(before / duration);
            for (var p = 0; p < passes; p++) Completed(entry);
        }
        else if (before < duration && after >= duration)
        {
            Completed(entry);
        }

        if (_tracks[track] != entry || entry.Next is not { } next) return;
        var end = duration + Math.Max(0, next.Delay);
        if (after < end && !(entry.Loop && duration <= 0)) return;
        _tracks[track] = next;
        next.TrackTime = after - end;
        Ended(entry);
    }

    private void RaiseEvents(TrackEntry entry, float before, float after)
    {
        var events = entry.Animation.Events;
        if (events.Count == 0) return;
        var duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if ((t > before || (before == 0 && t == 0)) && t <= after) Raised(entry, events[i]);
            }

            return;
        }

        // A looping entry: the events of each pass between the two times, in order.
        var pass = MathF.Floor(before / duration);
        for (; pass * duration <= after; pass++)
        {
            var start = pass * duration;
            for (var i = 0; i < events.Count; i++)
            {
                var t = start + events[i].Time;
                if ((t > before || (before == 0 && t == 0)) && t <= after) Raised(entry, events[i]);
            }
        }
    }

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

    private void Ended(TrackEntry entry)
    {
        if (entry.Animation.KeyedSlots.Length > 0 && !_endedSlotKeys.Contains(entry.Animation)) _endedSlotKeys.Add(entry.Animation);
        entry.RaiseEnd();
        End?.Invoke(entry);
    }

    private void DropQueue(TrackEntry entry)
    {
        for (var next = entry.Next; next is not null; next = next.Next) Ended(next);
        entry.Next = null;
    }

    private SkeletonAnimation Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"The skeleton '{Data.Name}' has no animation '{name}'.", nameof(name));

    private void Grow(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= _tracks.Length) Array.Resize(ref _tracks, track + 1);
    }
}
