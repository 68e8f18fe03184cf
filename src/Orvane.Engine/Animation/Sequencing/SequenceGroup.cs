using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>A set of tracks bound to one scene object, its actor.</summary>
public abstract class SequenceGroup : FullLengthElement
{
    private readonly List<SequenceTrack> _tracks = [];
    private Sequence? _sequence;

    public override Sequence? Sequence => _sequence;

    public abstract SceneObject? Actor { get; }

    public IReadOnlyList<SequenceTrack> Tracks => _tracks;

    protected internal override IReadOnlyList<SequenceElement> Children => _tracks;

    /// <summary>Adds <paramref name="track"/> after the group's other tracks.</summary>
    /// <exception cref="InvalidOperationException">
    /// The track is in a group already, its kind may not go into this group, or it is unique and the group has one.
    /// </exception>
    public T AddTrack<T>(T track)
        where T : SequenceTrack
    {
        if (track.ParentGroup is not null) throw new InvalidOperationException($"The {track.GetType().Name} is in a group already.");
        AttachableAttribute.Check(track, this, _tracks);
        _tracks.Add(track);
        track.ParentGroup = this;
        return track;
    }

    internal void Join(Sequence sequence) => _sequence = sequence;
}
