using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>A group whose tracks act on a scene object of the scene, a character for instance.</summary>
[Element("Actor Group")]
public sealed class ActorGroup(SceneObject? actor = null) : SequenceGroup
{
    /// <summary>The bound scene object; none once it has been destroyed.</summary>
    public override SceneObject? Actor => actor is { Exists: true } ? actor : null;
}
