using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;
using VopTimelineEditor.ActionClips;

/// <summary>Marks a hit of the skill; the skill logic reads its record, and the clip itself does nothing.</summary>
[Element("打击行为", Category = "技能行为")]
public sealed class DoAttackActionClip : SkillActorActionClip
{
    public DoAttackActionData data;

#pragma warning disable CS0169 // Kept with the clip's data for the editor; nothing here reads it.
    private SceneObject? _gameObject;
#pragma warning restore CS0169

    public DoAttackActionClip()
    {
        data = new DoAttackActionData();
    }

    public override BaseClipData GetData() => data;
}
