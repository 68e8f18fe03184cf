using Orvane.Engine.Scenes;

namespace VopTimelineEditor.ActionClips;

/// <summary>A skill clip that acts through one component of its actor, and is valid only while the actor has it.</summary>
public abstract class SkillActorActionClip<T> : SkillActionClip
    where T : Component
{
    private T? _actorComponent;

    /// <summary>The actor's component: the one found before while it is still on the actor, else found again.</summary>
    public T? actor
    {
        get
        {
            var owner = Actor;
            if (_actorComponent is { Exists: true } cached && owner is not null && cached.SceneObject == owner) return cached;
            _actorComponent = owner?.GetComponent<T>();
            return _actorComponent;
        }
    }

    public override bool IsValid => actor is not null;

    public abstract BaseClipData GetData();
}
