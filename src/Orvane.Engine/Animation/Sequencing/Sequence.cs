using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>
/// A timed sequence of groups, tracks and clips with one playhead, from 0 to <see cref="Length"/>.
/// While it plays, the playhead moves by the frame time times <see cref="Speed"/> (below 0 it runs
/// backwards) and stops at either end; <see cref="Sample"/> moves it anywhere at once. Every move runs
/// the hooks of what it passes (<see cref="SequenceElement"/>). The playhead moves in the late update,
/// after renderers have advanced themselves, so what the clips set is what the frame draws.
/// </summary>
public sealed class Sequence : Component
{
    private readonly List<SequenceGroup> _groups = [];
    private AudioSampler? _sampler;
    private float _length = 1;

    public Sequence()
    {
        DirectorGroup = Join(new DirectorGroup());
    }

    public DirectorGroup DirectorGroup { get; }

    /// <summary>The director group first, then the actor groups in the order they were added.</summary>
    public IReadOnlyList<SequenceGroup> Groups => _groups;

    /// <summary>Seconds, 0 or more. A playhead past a new, shorter length is brought back to it.</summary>
    public float Length
    {
        get => _length;
        set
        {
            _length = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A sequence lasts 0 seconds or more.");
            if (CurrentTime > value) Sample(value);
        }
    }

    public float CurrentTime { get; private set; }

    /// <summary>How many seconds of the sequence pass in one second of play; negative plays it backwards.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Whether the playhead moves on unscaled time, so it goes on while the time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The pooled sources of the sequence's audio tracks.</summary>
    public AudioSampler AudioSampler => _sampler ??= new AudioSampler(SceneObject);

    /// <summary>Raised when playing brings the playhead to an end.</summary>
    public event Action<Sequence>? Finished;

    /// <summary>Adds a group bound to <paramref name="actor"/>.</summary>
    public ActorGroup AddActorGroup(SceneObject? actor) => Join(new ActorGroup(actor));

    public void Play() => IsPlaying = true;

    /// <summary>Stops the playhead where it is; sounding sources hold until it moves on.</summary>
    public void Pause()
    {
        IsPlaying = false;
        _sampler?.Pause();
    }

    /// <summary>Stops playing and runs the playhead back to 0, undoing what it passed.</summary>
    public void Stop()
    {
        Pause();
        Sample(0);
    }

    /// <summary>Moves the playhead to <paramref name="time"/> (held within 0 and <see cref="Length"/>) now.</summary>
    public void Sample(float time)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "The playhead goes to a finite time.");
        var previous = CurrentTime;
        CurrentTime = Math.Clamp(time, 0, _length);
        for (var i = 0; i < _groups.Count; i++)
        {
            var group = _groups[CurrentTime >= previous ? i : _groups.Count - 1 - i];
            group.Sample(CurrentTime, previous);
        }
    }

    protected internal override void LateUpdate()
    {
        if (!IsPlaying) return;
        var delta = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        Sample(CurrentTime + delta);
        var atEnd = Speed >= 0 ? CurrentTime >= _length : CurrentTime <= 0;
        if (!atEnd) return;
        IsPlaying = false;
        Finished?.Invoke(this);
    }

    // A sequence that goes away lets go of everything it holds, its sources among them.
    protected internal override void OnDestroy()
    {
        foreach (var group in _groups) group.Leave(forwards: true);
        IsPlaying = false;
    }

    private T Join<T>(T group)
        where T : SequenceGroup
    {
        group.Join(this);
        _groups.Add(group);
        return group;
    }
}
