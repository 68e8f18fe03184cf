using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>The one group of a sequence that belongs to the sequence itself; its actor is the sequence's scene object.</summary>
[Element("Director Group")]
public sealed class DirectorGroup : SequenceGroup
{
    public override SceneObject? Actor => Sequence is { Exists: true } sequence ? sequence.SceneObject : null;
}
