using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>A group whose tracks act on a scene object of the scene, a character for instance.</summary>
[Element("Actor Group")]
public sealed class ActorGroup(SceneObject? actor = null) : SequenceGroup
{
    private SceneObject? _actor = actor;

    /// <summary>The bound scene object; none once it has been destroyed.</summary>
    public override SceneObject? Actor => _actor is { Exists: true } ? _actor : null;

    public void SetActor(SceneObject? actor) => _actor = actor;
}
