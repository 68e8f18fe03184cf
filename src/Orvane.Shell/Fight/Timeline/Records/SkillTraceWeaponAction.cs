/*
 * Adds to the common timeline record the values of a tracing weapon in two groups: the weapon's
 * own effect, movement and zone, then the effect, sound and hurt index of its hit. It is data
 * only; the constructor stores the values and moves nothing.
 */
using System.Numerics;

namespace GameConfig;

/// <summary>A weapon that follows its target and hurts it on arrival. Its type is 4.</summary>
[Serializable]
public sealed class SkillTraceWeaponAction : AbstructTimelineAction
{
    public int effectId;

    public Vector2 offset;

    public Vector2 size;

    public float speed;

    public float hitTestDis;

    public int hitZoneId;

    public int hitEffectId;

    /// <summary>
    /// Separate from offset and size above, so changing the weapon's placement or scale leaves the
    /// hit effect's values as they were.
    /// </summary>
    public Vector2 hitEffectOffset;

    public Vector2 hitEffectSize;

    public bool hitEffectIsSingleEffect;

    public bool showOnAttackerEnabled;

    public int hitSound;

    public int hurtIndex;

    /// <summary>
    /// The caller must pass type 4 to match this class. Neighbouring arguments often share a type,
    /// so check their order: hitZoneId comes before hitEffectId, and hitSound before hurtIndex.
    /// </summary>
    public SkillTraceWeaponAction(int type, float startTime, float duration, float fadeIn, float fadeOut, int effectId, Vector2 offset, Vector2 size, float speed, float hitTestDis, int hitZoneId, int hitEffectId, Vector2 hitEffectOffset, Vector2 hitEffectSize, bool hitEffectIsSingleEffect, bool showOnAttackerEnabled, int hitSound, int hurtIndex)
        : base(type, startTime, duration, fadeIn, fadeOut)
    {
        this.effectId = effectId;
        this.offset = offset;
        this.size = size;
        this.speed = speed;
        this.hitTestDis = hitTestDis;
        this.hitZoneId = hitZoneId;
        this.hitEffectId = hitEffectId;
        this.hitEffectOffset = hitEffectOffset;
        this.hitEffectSize = hitEffectSize;
        this.hitEffectIsSingleEffect = hitEffectIsSingleEffect;
        this.showOnAttackerEnabled = showOnAttackerEnabled;
        this.hitSound = hitSound;
        this.hurtIndex = hurtIndex;
    }
}
