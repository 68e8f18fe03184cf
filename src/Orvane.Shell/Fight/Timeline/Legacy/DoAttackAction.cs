/*
 * Stores one hit step as mutable data, with start and duration in the base class; the hit effect's
 * name, place, angle and size are kept whatever showHitEffect says.
 */
using System.Numerics;

/// <summary>One hit of a zone, with the effect it shows.</summary>
public sealed class DoAttackAction : AbstractTimeLineAction
{
    /// <summary>
    /// Three ints in a row follow the times, so swapped arguments still compile: 2, 0, 1 means
    /// hitzoneIdx 2, hitdataIdx 0, hitResult 1.
    /// </summary>
    public DoAttackAction(float startTime, float durTime, int hitzoneIdx, int hitdataIdx, int hitResult, bool showHitEffect, string hitEffectName, Vector2 hitEffectPosition, float hitEffectEulerAngle, Vector2 hitEffectSize)
        : base(startTime, durTime)
    {
        this.hitzoneIdx = hitzoneIdx;
        this.hitdataIdx = hitdataIdx;
        this.hitResult = hitResult;
        this.showHitEffect = showHitEffect;
        this.hitEffectName = hitEffectName;
        this.hitEffectPosition = hitEffectPosition;
        this.hitEffectEulerAngle = hitEffectEulerAngle;
        this.hitEffectSize = hitEffectSize;
    }

    public int hitzoneIdx;

    public int hitdataIdx;

    public int hitResult;

    public bool showHitEffect;

    public string hitEffectName;

    public Vector2 hitEffectPosition;

    public float hitEffectEulerAngle;

    public Vector2 hitEffectSize;
}
