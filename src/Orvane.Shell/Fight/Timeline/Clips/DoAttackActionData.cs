using GameConfig;
using Orvane.Engine.Animation.Sequencing;

/// <summary>The data of a new clip: one second of an attack.</summary>
[Serializable]
public sealed class DoAttackActionData : BaseClipData
{
    public SkillAttackAction timelineAction = new((int)SkillActionType.SkillAttackAction, 0, 1, 0, 0, 0, 0, false, 0, false);

    public override AbstructTimelineAction GetTimelineAction() => timelineAction;

    public override SequenceClip? AddToGroup(ActorGroup group) => null;
}
