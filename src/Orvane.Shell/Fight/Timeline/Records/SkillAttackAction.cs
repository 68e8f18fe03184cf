/*
 * Extends the common timeline record with the ids, index and flags of a hit, so that it can sit in
 * SkillConfig.actions beside the other kinds.
 */
namespace GameConfig;

/// <summary>One hit: what it captures and the hurt it deals. Its type is 1.</summary>
[Serializable]
public sealed class SkillAttackAction : AbstructTimelineAction
{
    public int hitEffectId;

    public int hitZoneId;

    public bool captureTargetOnly;

    public int hurtIndex;

    public bool usePreviouslyCapturedTarget;

    /// <summary>
    /// The kind is passed in rather than fixed here, so the caller must give 1, as
    /// DoAttackActionData does through SkillActionType.
    /// </summary>
    public SkillAttackAction(int type, float startTime, float duration, float fadeIn, float fadeOut, int hitEffectId, int hitZoneId, bool captureTargetOnly, int hurtIndex, bool usePreviouslyCapturedTarget)
        : base(type, startTime, duration, fadeIn, fadeOut)
    {
        this.hitEffectId = hitEffectId;
        this.hitZoneId = hitZoneId;
        this.captureTargetOnly = captureTargetOnly;
        this.hurtIndex = hurtIndex;
        this.usePreviouslyCapturedTarget = usePreviouslyCapturedTarget;
    }
}
