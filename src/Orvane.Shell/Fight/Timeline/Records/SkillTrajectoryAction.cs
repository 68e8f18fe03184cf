/*
 * Adds to the common timeline record the values of a missile: its effect and flight, its hit test
 * and zone, then the effect, sound and hurt of a hit. It shares most fields with
 * SkillTraceWeaponAction but also has penetrable, rotatable and hurtInterval, so the two argument
 * lists are not interchangeable.
 */
using System.Numerics;

namespace GameConfig;

/// <summary>A missile that flies from the attacker and hurts what it meets. Its type is 3.</summary>
[Serializable]
public sealed class SkillTrajectoryAction : AbstructTimelineAction
{
    public int effectId;

    public Vector2 offset;

    public Vector2 size;

    public float speed;

    public bool penetrable;

    public bool rotatable;

    public float hitTestDis;

    public int hitZoneId;

    public int hitEffectId;

    public Vector2 hitEffectOffset;

    public Vector2 hitEffectSize;

    public bool hitEffectIsSingleEffect;

    public bool showOnAttackerEnabled;

    public int hitSound;

    public float hurtInterval;

    public int hurtIndex;

    /// <summary>
    /// The caller must pass type 3 to match this class. An int converts silently to float, so
    /// swapping whole-number values for the last two arguments still compiles: ending with 5, 1, 2
    /// gives hitSound 5, hurtInterval 1 and hurtIndex 2.
    /// </summary>
    public SkillTrajectoryAction(int type, float startTime, float duration, float fadeIn, float fadeOut, int effectId, Vector2 offset, Vector2 size, float speed, bool penetrable, bool rotatable, float hitTestDis, int hitZoneId, int hitEffectId, Vector2 hitEffectOffset, Vector2 hitEffectSize, bool hitEffectIsSingleEffect, bool showOnAttackerEnabled, int hitSound, float hurtInterval, int hurtIndex)
        : base(type, startTime, duration, fadeIn, fadeOut)
    {
        this.effectId = effectId;
        this.offset = offset;
        this.size = size;
        this.speed = speed;
        this.penetrable = penetrable;
        this.rotatable = rotatable;
        this.hitTestDis = hitTestDis;
        this.hitZoneId = hitZoneId;
        this.hitEffectId = hitEffectId;
        this.hitEffectOffset = hitEffectOffset;
        this.hitEffectSize = hitEffectSize;
        this.hitEffectIsSingleEffect = hitEffectIsSingleEffect;
        this.showOnAttackerEnabled = showOnAttackerEnabled;
        this.hitSound = hitSound;
        this.hurtInterval = hurtInterval;
        this.hurtIndex = hurtIndex;
    }
}
