/*
 * Timelines that animate one bone's local rotation, position or scale. Each Apply looks its bone
 * up by index, samples the keyed value at the given time, combines it with the setup pose into a
 * target, and moves the bone's current value toward that target by alpha. World transforms stay as
 * they were until Skeleton.UpdateWorldTransform runs.
 */
namespace Orvane.Engine.Skeletal;

/// <summary>Degrees added to the bone's setup rotation.</summary>
public sealed class RotateTimeline(int bone, float[] times, float[] values, CurveType[] curves, float[] bezier)
    : ValueTimeline(times, values, 1, curves, bezier)
{
    public int Bone { get; } = bone;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[Bone];
        var key = KeyAt(time);
        var target = bone.Data.Rotation + Value(key, Fraction(key, time), 0);
        // Alpha 1 lands on the target and 0 changes nothing: setup 30 plus key 20 gives 50, so a
        // bone at 10 with alpha 0.5 turns to 30.
        bone.Rotation += (target - bone.Rotation) * alpha;
    }
}

/// <summary>Skeleton units added to the bone's setup position.</summary>
public sealed class TranslateTimeline(int bone, float[] times, float[] values, CurveType[] curves, float[] bezier)
    : ValueTimeline(times, values, 2, curves, bezier)
{
    public int Bone { get; } = bone;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[Bone];
        var (x, y) = Pair(time);
        bone.X += (bone.Data.X + x - bone.X) * alpha;
        bone.Y += (bone.Data.Y + y - bone.Y) * alpha;
    }
}

/// <summary>Factors of the bone's setup scale.</summary>
public sealed class ScaleTimeline(int bone, float[] times, float[] values, CurveType[] curves, float[] bezier)
    : ValueTimeline(times, values, 2, curves, bezier)
{
    public int Bone { get; } = bone;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[Bone];
        var (x, y) = Pair(time);
        // The key multiplies the setup scale, so a key of 1 means the setup scale itself.
        bone.ScaleX += (bone.Data.ScaleX * x - bone.ScaleX) * alpha;
        bone.ScaleY += (bone.Data.ScaleY * y - bone.ScaleY) * alpha;
    }
}
