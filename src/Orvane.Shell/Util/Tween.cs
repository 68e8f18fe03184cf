/*
 * Eases a float, Vector2 or Vector3 from a start value by dividing elapsed time by duration,
 * asking the engine's curve for that fraction and scaling the answer to the value's range. The
 * named curve methods take the change c, while the Eval overloads take the end value tv and pass
 * on tv − b. The number of arguments after d selects the Eval family: none for any curve, one for
 * back curves, two for elastic ones. The vector overloads call the scalar ones per component, so
 * an unsupported function fails there. The only shared data is a lookup table that is filled once
 * and not changed by this class.
 */
using System.Numerics;
using Orvane.Engine.Animation;

namespace Utils;

/// <summary>
/// The easing curves in their (t, b, c, d) form: elapsed time, start value, change and duration. They
/// are the engine's equations scaled to the value and the duration, and run on outside [0, d]. The
/// elastic curves take an amplitude <c>a</c> and a period <c>p</c> (0 for either takes its default);
/// the back curves an overshoot <c>s</c>. A duration of 0 is not guarded against.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Has to be a compile-time constant because it serves as the default value of the s parameters
    /// below.
    /// </summary>
    private const float Overshoot = Easing.BackOvershoot;

    // Each member's engine curve is the one of the same name without "Ease".
    private static readonly Ease[] Curves =
        [.. Enum.GetValues<TweenFunction>().Select(f => Enum.Parse<Ease>(f.ToString().Replace("Ease", "", StringComparison.Ordinal)))];

    /// <summary>
    /// Equal steps of t give equal steps of value: t = 0.5, b = 10, c = 20, d = 2 is a quarter of
    /// the way, so the result is 10 + 20 · 0.25 = 15.
    /// </summary>
    public static float Linear(float t, float b, float c, float d) => Along(Ease.Linear, t, b, c, d);

    /// <summary>
    /// An In curve starts slowly: half way through a change of 40 from 10, the square of 0.5 gives
    /// 0.25 and the result is 20.
    /// </summary>
    public static float EaseInQuad(float t, float b, float c, float d) => Along(Ease.InQuad, t, b, c, d);

    /// <summary>
    /// The mirror of the In curve, fast first: at half time it has already covered 0.75 of the
    /// change.
    /// </summary>
    public static float EaseOutQuad(float t, float b, float c, float d) => Along(Ease.OutQuad, t, b, c, d);

    /// <summary>
    /// Runs the In shape over the first half and the Out shape over the second, so a quarter of the
    /// time covers only 0.125 of the change.
    /// </summary>
    public static float EaseInOutQuad(float t, float b, float c, float d) => Along(Ease.InOutQuad, t, b, c, d);

    public static float EaseInCubic(float t, float b, float c, float d) => Along(Ease.InCubic, t, b, c, d);

    public static float EaseOutCubic(float t, float b, float c, float d) => Along(Ease.OutCubic, t, b, c, d);

    public static float EaseInOutCubic(float t, float b, float c, float d) => Along(Ease.InOutCubic, t, b, c, d);

    public static float EaseInQuart(float t, float b, float c, float d) => Along(Ease.InQuart, t, b, c, d);

    public static float EaseOutQuart(float t, float b, float c, float d) => Along(Ease.OutQuart, t, b, c, d);

    public static float EaseInOutQuart(float t, float b, float c, float d) => Along(Ease.InOutQuart, t, b, c, d);

    public static float EaseInQuint(float t, float b, float c, float d) => Along(Ease.InQuint, t, b, c, d);

    public static float EaseOutQuint(float t, float b, float c, float d) => Along(Ease.OutQuint, t, b, c, d);

    public static float EaseInOutQuint(float t, float b, float c, float d) => Along(Ease.InOutQuint, t, b, c, d);

    public static float EaseInSine(float t, float b, float c, float d) => Along(Ease.InSine, t, b, c, d);

    public static float EaseOutSine(float t, float b, float c, float d) => Along(Ease.OutSine, t, b, c, d);

    public static float EaseInOutSine(float t, float b, float c, float d) => Along(Ease.InOutSine, t, b, c, d);

    public static float EaseInExpo(float t, float b, float c, float d) => Along(Ease.InExpo, t, b, c, d);

    public static float EaseOutExpo(float t, float b, float c, float d) => Along(Ease.OutExpo, t, b, c, d);

    public static float EaseInOutExpo(float t, float b, float c, float d) => Along(Ease.InOutExpo, t, b, c, d);

    public static float EaseInCirc(float t, float b, float c, float d) => Along(Ease.InCirc, t, b, c, d);

    public static float EaseOutCirc(float t, float b, float c, float d) => Along(Ease.OutCirc, t, b, c, d);

    public static float EaseInOutCirc(float t, float b, float c, float d) => Along(Ease.InOutCirc, t, b, c, d);

    /// <summary>
    /// Unlike the curves that go through Along, c is handed to the engine curve and only b is added
    /// here, so the amplitude a is in the units of the value. The period p is in the units of t and
    /// is divided by d to match the normalized time: p = 0.6 with d = 2 becomes 0.3. A p of 0 stays
    /// 0 after the division for a non-zero d, which keeps its meaning of "use the default".
    /// </summary>
    public static float EaseInElastic(float t, float b, float c, float d, float a = 0, float p = 0) =>
        b + Easing.InElastic(t / d, c, a, p / d);

    public static float EaseOutElastic(float t, float b, float c, float d, float a = 0, float p = 0) =>
        b + Easing.OutElastic(t / d, c, a, p / d);

    public static float EaseInOutElastic(float t, float b, float c, float d, float a = 0, float p = 0) =>
        b + Easing.InOutElastic(t / d, c, a, p / d);

    /// <summary>
    /// The overshoot s is a plain factor of the curve, independent of the value's units, so c can
    /// be multiplied in afterwards, unlike the amplitude of the elastic curves.
    /// </summary>
    public static float EaseInBack(float t, float b, float c, float d, float s = Overshoot) => b + c * Easing.InBack(t / d, s);

    public static float EaseOutBack(float t, float b, float c, float d, float s = Overshoot) => b + c * Easing.OutBack(t / d, s);

    public static float EaseInOutBack(float t, float b, float c, float d, float s = Overshoot) => b + c * Easing.InOutBack(t / d, s);

    public static float EaseInBounce(float t, float b, float c, float d) => Along(Ease.InBounce, t, b, c, d);

    public static float EaseOutBounce(float t, float b, float c, float d) => Along(Ease.OutBounce, t, b, c, d);

    public static float EaseInOutBounce(float t, float b, float c, float d) => Along(Ease.InOutBounce, t, b, c, d);

    /// <summary>Any curve from <paramref name="b"/> to <paramref name="tv"/>, elastic and back ones with their defaults.</summary>
    public static float Eval(TweenFunction tf, float t, float b, float tv, float d) => tf switch
    {
        >= TweenFunction.EaseInElastic and <= TweenFunction.EaseInOutElastic => Eval(tf, t, b, tv, d, 0, 0),
        _ when (uint)tf < Curves.Length => Along(Curves[(int)tf], t, b, tv - b, d),
        _ => throw NotFound(tf),
    };

    /// <summary>An elastic curve with its amplitude and period.</summary>
    public static float Eval(TweenFunction tf, float t, float b, float tv, float d, float a, float p) => tf switch
    {
        TweenFunction.EaseInElastic => EaseInElastic(t, b, tv - b, d, a, p),
        TweenFunction.EaseOutElastic => EaseOutElastic(t, b, tv - b, d, a, p),
        TweenFunction.EaseInOutElastic => EaseInOutElastic(t, b, tv - b, d, a, p),
        _ => throw NotFound(tf),
    };

    /// <summary>A back curve with its overshoot.</summary>
    public static float Eval(TweenFunction tf, float t, float b, float tv, float d, float s) => tf switch
    {
        TweenFunction.EaseInBack => EaseInBack(t, b, tv - b, d, s),
        TweenFunction.EaseOutBack => EaseOutBack(t, b, tv - b, d, s),
        TweenFunction.EaseInOutBack => EaseInOutBack(t, b, tv - b, d, s),
        _ => throw NotFound(tf),
    };

    // The vector forms ease each component on its own with the same curve and time.

    public static Vector3 Eval(TweenFunction tf, float t, Vector3 b, Vector3 tv, float d) =>
        new(Eval(tf, t, b.X, tv.X, d), Eval(tf, t, b.Y, tv.Y, d), Eval(tf, t, b.Z, tv.Z, d));

    /// <summary>
    /// Only the three elastic functions are accepted. The amplitude and period are shared by all
    /// components, and since the amplitude is in value units it is not scaled to how far a
    /// component travels.
    /// </summary>
    public static Vector3 Eval(TweenFunction tf, float t, Vector3 b, Vector3 tv, float d, float a, float p) =>
        new(Eval(tf, t, b.X, tv.X, d, a, p), Eval(tf, t, b.Y, tv.Y, d, a, p), Eval(tf, t, b.Z, tv.Z, d, a, p));

    /// <summary>
    /// Only the three back functions are accepted. The overshoot scales with each component's own
    /// change, so a component whose b and tv are equal keeps its value.
    /// </summary>
    public static Vector3 Eval(TweenFunction tf, float t, Vector3 b, Vector3 tv, float d, float s) =>
        new(Eval(tf, t, b.X, tv.X, d, s), Eval(tf, t, b.Y, tv.Y, d, s), Eval(tf, t, b.Z, tv.Z, d, s));

    /// <summary>
    /// Elastic and back functions work here too, because the scalar overload supplies their
    /// defaults.
    /// </summary>
    public static Vector2 Eval(TweenFunction tf, float t, Vector2 b, Vector2 tv, float d) =>
        new(Eval(tf, t, b.X, tv.X, d), Eval(tf, t, b.Y, tv.Y, d));

    public static Vector2 Eval(TweenFunction tf, float t, Vector2 b, Vector2 tv, float d, float a, float p) =>
        new(Eval(tf, t, b.X, tv.X, d, a, p), Eval(tf, t, b.Y, tv.Y, d, a, p));

    public static Vector2 Eval(TweenFunction tf, float t, Vector2 b, Vector2 tv, float d, float s) =>
        new(Eval(tf, t, b.X, tv.X, d, s), Eval(tf, t, b.Y, tv.Y, d, s));

    /// <summary>
    /// Uses the engine's Curve rather than a clamped evaluation, so a t outside 0 to d is
    /// extrapolated. A negative c simply runs downwards: linear with t = 1, b = 100, c = −40, d = 4
    /// gives 90.
    /// </summary>
    private static float Along(Ease curve, float t, float b, float c, float d) => b + c * Easing.Curve(curve, t / d);

    /// <summary>
    /// Builds the exception without throwing it, so that the switch arms can use it in a throw
    /// expression.
    /// </summary>
    private static ArgumentException NotFound(TweenFunction tf) => new("Not found tween function. -> " + tf);
}
