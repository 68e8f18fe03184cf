using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>A row of clips in a group, kept in order of their start.</summary>
public abstract class SequenceTrack : FullLengthElement
{
    private readonly List<SequenceClip> _clips = [];

    public SequenceGroup? ParentGroup { get; internal set; }

    public override Sequence? Sequence => ParentGroup?.Sequence;

    /// <summary>The scene object of the track's group.</summary>
    public SceneObject? Actor => ParentGroup?.Actor;

    public IReadOnlyList<SequenceClip> Clips => _clips;

    protected internal override IReadOnlyList<SequenceElement> Children => _clips;

    /// <summary>Puts <paramref name="clip"/> on the track at its start time.</summary>
    /// <exception cref="InvalidOperationException">The clip is on a track already, or its kind may not go on this one.</exception>
    public T AddClip<T>(T clip, float startTime = 0)
        where T : SequenceClip
    {
        if (clip.ParentTrack is not null) throw new InvalidOperationException($"The {clip.GetType().Name} is on a track already.");
        AttachableAttribute.Check(clip, this, _clips);
        clip.SetStartTime(startTime);
        var index = _clips.FindLastIndex(c => c.StartTime <= startTime) + 1;
        _clips.Insert(index, clip);
        clip.ParentTrack = this;
        return clip;
    }
}
