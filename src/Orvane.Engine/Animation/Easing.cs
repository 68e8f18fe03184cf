namespace Orvane.Engine.Animation;

/// <summary>
/// The easing equations: a fraction of time in [0, 1] becomes a fraction of the way, 0 at the start
/// and 1 at the end (elastic and back curves overshoot in between). Each family is written once as its
/// "in" curve; "out" is that curve mirrored and "in-out" is the two halves joined at the middle.
/// </summary>
public static class Easing
{
    /// <summary>The curve of a tween whose ease is <see cref="Ease.Unset"/>.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How many times a flash crosses from one end to the other; odd, so it ends at the end.</summary>
    public const int FlashSwings = 5;

    private const float BackOvershoot = 1.70158f;

    // In the order of the enumeration, from InSine on: three numbers a family.
    private static readonly Func<float, float>[] InCurves =
    [
        t => 1 - MathF.Cos(t * MathF.PI / 2),
        t => t * t,
        t => t * t * t,
        t => t * t * t * t,
        t => t * t * t * t * t,
        t => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10),
        t => 1 - MathF.Sqrt(1 - t * t),
        InElastic,
        t => t * t * ((BackOvershoot + 1) * t - BackOvershoot),
        t => 1 - OutBounce(1 - t),
    ];

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        if (ease == Ease.Unset) ease = Default;
        if (ease == Ease.Linear) return t;
        if (ease >= Ease.Flash) return Flash(ease, t);
        var index = (int)ease - (int)Ease.InSine;
        if ((uint)index >= InCurves.Length * 3) throw new ArgumentOutOfRangeException(nameof(ease), ease, "no easing curve has this number");
        var curve = InCurves[index / 3];
        return (index % 3) switch
        {
            0 => curve(t),
            1 => 1 - curve(1 - t),
            _ => t < 0.5f ? curve(2 * t) / 2 : 1 - curve(2 - 2 * t) / 2,
        };
    }

    private static float InElastic(float t) =>
        t <= 0 ? 0 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * (2 * MathF.PI / 3));

    private static float OutBounce(float t)
    {
        const float Scale = 7.5625f;
        const float Width = 2.75f;
        if (t < 1 / Width) return Scale * t * t;
        if (t < 2 / Width) return Scale * (t -= 1.5f / Width) * t + 0.75f;
        if (t < 2.5f / Width) return Scale * (t -= 2.25f / Width) * t + 0.9375f;
        return Scale * (t -= 2.625f / Width) * t + 0.984375f;
    }

    /// <summary>Swings between the ends <see cref="FlashSwings"/> times, each swing shaped by the variant.</summary>
    private static float Flash(Ease ease, float t)
    {
        var swings = t * FlashSwings;
        var swing = (int)swings;
        var f = swings - swing;
        var shaped = ease switch
        {
            Ease.InFlash => f * f,
            Ease.OutFlash => 1 - (1 - f) * (1 - f),
            Ease.InOutFlash => f < 0.5f ? 2 * f * f : 1 - 2 * (1 - f) * (1 - f),
            Ease.Flash => f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "no easing curve has this number"),
        };
        return swing % 2 == 0 ? shaped : 1 - shaped;
    }
}
