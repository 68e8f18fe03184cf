namespace Orvane.Engine.Animation.Sequencing;

/// <summary>
/// A stretch of a track that does something while the playhead is over it. A clip that blends
/// stores its own blend times; the base has none.
/// </summary>
public abstract class SequenceClip : SequenceElement
{
    private float _startTime;

    /// <summary>Where the clip begins in its sequence; 0 or later.</summary>
    public override float StartTime => _startTime;

    public SequenceTrack? ParentTrack { get; internal set; }

    public override Sequence? Sequence => ParentTrack?.Sequence;

    /// <summary>The scene object of the clip's group; none on the director group or outside a sequence.</summary>
    public Engine.Scenes.SceneObject? Actor => ParentTrack?.Actor;

    public virtual float BlendIn
    {
        get => 0;
        set { }
    }

    public virtual float BlendOut
    {
        get => 0;
        set { }
    }

    /// <summary>Whether the clip has what it needs to play; the playhead does not enter an invalid clip.</summary>
    public virtual bool IsValid => true;

    public void SetStartTime(float time) =>
        _startTime = float.IsFinite(time) && time >= 0 ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "A clip starts at 0 or later.");

    protected override bool CanEnter => IsValid;
}
