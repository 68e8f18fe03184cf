/// <summary>The kinds of skill action, as <see cref="GameConfig.AbstructTimelineAction.type"/> holds them.</summary>
public enum SkillActionType
{
    SkillAttackAction = 1,
    SkillEffectAction = 2,
    SkillTrajectoryAction = 3,
    SkillTraceWeaponAction = 4,
    SkillPlayAnimationAction = 5,
    SkillPlayAudioAction = 6,

    /// <summary>No record is of this kind.</summary>
    SkillLoopAction = 7,
}
