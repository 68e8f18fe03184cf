namespace Orvane.Engine.Animation.Sequencing;

/// <summary>
/// What the playhead passes through: a group, a track or a clip, over [<see cref="StartTime"/>,
/// <see cref="EndTime"/>] of its sequence. Played forwards, an element is entered when the playhead
/// reaches its start and exited when it reaches its end. Played backwards, it is entered from its end
/// and left through its start: <see cref="OnReverseEnter"/>, updates, then <see cref="OnReverse"/>
/// (undo what the element did) and <see cref="OnReverseExit"/>. While it is active every move of the
/// playhead updates it, and then its children, with times local to its start and held within its length.
/// A jump over the whole element still runs every hook once, in order.
/// </summary>
public abstract class SequenceElement
{
    public abstract float StartTime { get; }

    /// <summary>Seconds; 0 or more.</summary>
    public abstract float Length { get; set; }

    public float EndTime => StartTime + Length;

    /// <summary>True between entering the element and leaving it, in either direction.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The sequence the element belongs to, once it is placed in one.</summary>
    public abstract Sequence? Sequence { get; }

    /// <summary>Whether the playhead may enter the element; one that cannot is passed over.</summary>
    protected virtual bool CanEnter => true;

    /// <summary>The elements inside this one, updated after it.</summary>
    protected internal virtual IReadOnlyList<SequenceElement> Children => [];

    protected virtual void OnEnter()
    {
    }

    /// <summary><paramref name="time"/> and <paramref name="previousTime"/> are local to the element's start.</summary>
    protected virtual void OnUpdate(float time, float previousTime)
    {
    }

    protected virtual void OnExit()
    {
    }

    protected virtual void OnReverseEnter()
    {
    }

    protected virtual void OnReverse()
    {
    }

    protected virtual void OnReverseExit()
    {
    }

    /// <summary>Moves the playhead over the element from <paramref name="previousTime"/> to <paramref name="time"/>, both in sequence time.</summary>
    internal void Sample(float time, float previousTime)
    {
        if (time > previousTime) Forwards(time, previousTime);
        else if (time < previousTime) Backwards(time, previousTime);
    }

    /// <summary>Leaves an active element at once, as the playhead would in that direction, children first.</summary>
    internal void Leave(bool forwards)
    {
        if (!IsActive) return;
        var children = Children;
        for (var i = 0; i < children.Count; i++) children[forwards ? i : children.Count - 1 - i].Leave(forwards);
        IsActive = false;
        if (forwards)
        {
            OnExit();
        }
        else
        {
            OnReverse();
            OnReverseExit();
        }
    }

    private void Forwards(float time, float previousTime)
    {
        if (!IsActive && time >= StartTime && previousTime < EndTime && CanEnter)
        {
            IsActive = true;
            OnEnter();
        }

        if (!IsActive) return;
        Step(time, previousTime);
        if (time >= EndTime) Leave(forwards: true);
    }

    private void Backwards(float time, float previousTime)
    {
        if (!IsActive && time < EndTime && previousTime > StartTime && CanEnter)
        {
            IsActive = true;
            OnReverseEnter();
        }

        if (!IsActive) return;
        Step(time, previousTime);
        if (time <= StartTime) Leave(forwards: false);
    }

    // Backwards, children go last to first, so that of two clips that meet, the later one lets go
    // of what they share before the earlier one takes it up again.
    private void Step(float time, float previousTime)
    {
        OnUpdate(Local(time), Local(previousTime));
        var children = Children;
        var forwards = time > previousTime;
        for (var i = 0; i < children.Count; i++) children[forwards ? i : children.Count - 1 - i].Sample(time, previousTime);
    }

    private float Local(float time) => Math.Clamp(time - StartTime, 0, Length);
}
