using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;

namespace VopTimelineEditor.ActionClips;

/// <summary>A skill clip on an actor's action track, with the data it carries; a new one lasts a second.</summary>
[Attachable(typeof(ActorActionTrack))]
public abstract class SkillActorActionClip : SkillActionClip
{
    /// <summary>Set for a clip made in this session of the editor; nothing here reads it.</summary>
    public bool isNew;

    [Serialized]
    private float _length;

    protected SkillActorActionClip()
    {
        isNew = true;
        _length = 1;
    }

    public override float Length
    {
        get => _length;
        set => _length = value;
    }

    public abstract BaseClipData GetData();
}
