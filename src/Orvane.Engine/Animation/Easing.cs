namespace Orvane.Engine.Animation;

/// <summary>
/// The easing equations: a fraction of time becomes a fraction of the way, 0 at the start and 1 at the
/// end (elastic and back curves overshoot in between). Each family is written as its "in" curve and
/// its "out" curve (the in curve mirrored, unless the family says otherwise); "in-out" runs the in
/// curve over the first half and the out curve over the second, both at twice the speed.
/// </summary>
public static class Easing
{
    /// <summary>The curve of a tween whose ease is <see cref="Ease.Unset"/>.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How many times a flash crosses from one end to the other; odd, so it ends at the end.</summary>
    public const int FlashSwings = 5;

    /// <summary>The overshoot of the back curves when none is chosen: a dip of 10% below the start.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The in-out back curve overshoots by this much more on each half.</summary>
    public const float InOutBackFactor = 1.525f;

    /// <summary>The period of the elastic curves when none is chosen, as a fraction of the duration.</summary>
    public const float ElasticPeriod = 0.3f;

    private readonly record struct Family(Func<float, float> In, Func<float, float> Out, Func<float, float> InOut);

    // In the order of the enumeration, from InSine on: three numbers a family.
    private static readonly Family[] Families =
    [
        Mirrored(static t => 1 - MathF.Cos(t * MathF.PI / 2)),
        Mirrored(static t => t * t),
        Mirrored(static t => t * t * t),
        Mirrored(static t => t * t * t * t),
        Mirrored(static t => t * t * t * t * t),
        Mirrored(static t => t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1))),
        Mirrored(static t => 1 - MathF.Sqrt(1 - t * t)),
        new(static t => InElastic(t, 1, 0, 0), static t => OutElastic(t, 1, 0, 0), static t => InOutElastic(t, 1, 0, 0)),
        new(static t => InBack(t, BackOvershoot), static t => OutBack(t, BackOvershoot), static t => InOutBack(t, BackOvershoot)),
        Joined(static t => 1 - OutBounce(1 - t), OutBounce),
    ];

    /// <summary>The curve at <paramref name="t"/>, held at 0 before the start and at 1 after the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return Curve(ease == Ease.Unset ? Default : ease, t);
    }

    /// <summary>The curve's equation at <paramref name="t"/>, which is not held to [0, 1].</summary>
    public static float Curve(Ease ease, float t)
    {
        if (ease == Ease.Linear) return t;
        if (ease >= Ease.Flash) return Flash(ease, t);
        var index = (int)ease - (int)Ease.InSine;
        if ((uint)index >= Families.Length * 3) throw new ArgumentOutOfRangeException(nameof(ease), ease, "no easing curve has this number");
        var family = Families[index / 3];
        return (index % 3) switch
        {
            0 => family.In(t),
            1 => family.Out(t),
            _ => family.InOut(t),
        };
    }

    /// <summary>The back curve with a chosen overshoot; 0 makes it the cubic curve.</summary>
    public static float InBack(float t, float overshoot) => t * t * ((overshoot + 1) * t - overshoot);

    public static float OutBack(float t, float overshoot) => 1 - InBack(1 - t, overshoot);

    /// <summary>Both halves overshoot by <see cref="InOutBackFactor"/> times <paramref name="overshoot"/>.</summary>
    public static float InOutBack(float t, float overshoot)
    {
        var s = overshoot * InOutBackFactor;
        return t < 0.5f ? InBack(2 * t, s) / 2 : (1 + OutBack(2 * t - 1, s)) / 2;
    }

    // The elastic curves with a chosen swing give the way covered for a change of `change`, not a
    // fraction of it: a swing wider than the change still swings when the change is 0. An amplitude
    // below |change| (0 among them) swings by the change itself; a period of 0 takes ElasticPeriod.
    // Out is not the in curve mirrored: both shift their phase the same way, as the equations do.

    public static float InElastic(float t, float change, float amplitude, float period)
    {
        if (t == 0) return 0;
        if (t == 1) return change;
        var (a, phase, p) = Swing(change, amplitude, period);
        return -a * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1 - phase) * (2 * MathF.PI) / p);
    }

    public static float OutElastic(float t, float change, float amplitude, float period)
    {
        if (t == 0) return 0;
        if (t == 1) return change;
        var (a, phase, p) = Swing(change, amplitude, period);
        return a * MathF.Pow(2, -10 * t) * MathF.Sin((t - phase) * (2 * MathF.PI) / p) + change;
    }

    public static float InOutElastic(float t, float change, float amplitude, float period) =>
        t < 0.5f
            ? InElastic(2 * t, change, amplitude, period) / 2
            : (change + OutElastic(2 * t - 1, change, amplitude, period)) / 2;

    private static (float Amplitude, float Phase, float Period) Swing(float change, float amplitude, float period)
    {
        var p = period == 0 ? ElasticPeriod : period;
        if (amplitude == 0 || amplitude < MathF.Abs(change)) return (change, p / 4, p);
        return (amplitude, p / (2 * MathF.PI) * MathF.Asin(change / amplitude), p);
    }

    private static Family Mirrored(Func<float, float> inCurve) => Joined(inCurve, t => 1 - inCurve(1 - t));

    private static Family Joined(Func<float, float> inCurve, Func<float, float> outCurve) =>
        new(inCurve, outCurve, t => t < 0.5f ? inCurve(2 * t) / 2 : (1 + outCurve(2 * t - 1)) / 2);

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
