/*
 * Adds to the common timeline record the values for showing one effect: its id, placement, zone id
 * and flags. The constructor copies each argument to its field and derives nothing.
 */
using System.Numerics;

namespace GameConfig;

/// <summary>An effect shown on the attacker or its targets. Its type is 2.</summary>
[Serializable]
public sealed class SkillEffectAction : AbstructTimelineAction
{
    public int effectId;

    public Vector2 offset;

    public Vector2 size;

    public float verticalFlipMultiplier;

    public int hitZoneId;

    public bool showOnSelf;

    public bool showOnlyHasTarget;

    public bool syncRoleDirection;

    public bool isSingleEffect;

    /// <summary>
    /// The last four arguments are bools in field order: false, true, false, true sets
    /// showOnlyHasTarget and isSingleEffect and leaves the other two off. The caller supplies type,
    /// which must be 2 to agree with SkillActionType.
    /// </summary>
    public SkillEffectAction(int type, float startTime, float duration, float fadeIn, float fadeOut, int effectId, Vector2 offset, Vector2 size, float verticalFlipMultiplier, int hitZoneId, bool showOnSelf, bool showOnlyHasTarget, bool syncRoleDirection, bool isSingleEffect)
        : base(type, startTime, duration, fadeIn, fadeOut)
    {
        this.effectId = effectId;
        this.offset = offset;
        this.size = size;
        this.verticalFlipMultiplier = verticalFlipMultiplier;
        this.hitZoneId = hitZoneId;
        this.showOnSelf = showOnSelf;
        this.showOnlyHasTarget = showOnlyHasTarget;
        this.syncRoleDirection = syncRoleDirection;
        this.isSingleEffect = isSingleEffect;
    }
}
