namespace Orvane.Engine.Animation.Sequencing;

/// <summary>A group or a track: it runs the whole of its sequence, so its length is the sequence's.</summary>
public abstract class FullLengthElement : SequenceElement
{
    public sealed override float StartTime => 0;

    public sealed override float Length
    {
        get => Sequence?.Length ?? 0;
        set => throw new NotSupportedException($"A {GetType().Name} runs the whole of its sequence; set the sequence's length.");
    }
}
