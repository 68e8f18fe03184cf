using GameConfig;
using Orvane.Engine.Animation.Sequencing;

/// <summary>The data of a new clip: one second of sound 0 at full volume, normal pitch, centred.</summary>
[Serializable]
public sealed class PlayAudioActionData : BaseClipData
{
    public SkillPlayAudioAction timelineAction = new((int)SkillActionType.SkillPlayAudioAction, 0, 1, 0, 0, 0, 1, 1, 0, 1);

    public override AbstructTimelineAction GetTimelineAction() => timelineAction;

    public override SequenceClip? AddToGroup(ActorGroup group) => null;
}
