using GameConfig;
using Orvane.Engine.Animation.Sequencing;

/// <summary>The data of a new clip: one second of the attack animation at its own speed.</summary>
[Serializable]
public sealed class PlayAnimationActionData : BaseClipData
{
    public SkillPlayAnimationAction timelineAction = new((int)SkillActionType.SkillPlayAnimationAction, 0, 1, 0, 0, (int)SpineAniType.Attack, 1);

    public override AbstructTimelineAction GetTimelineAction() => timelineAction;

    public override SequenceClip? AddToGroup(ActorGroup group) => null;
}
