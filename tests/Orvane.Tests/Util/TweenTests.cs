/*
 * Checks the easing curves against a second, double precision version of the same equations kept
 * in this class. The reference functions take a start and a change, while Tween.Eval takes a start
 * and a target, so tests convert between the two. A shared list of times samples each curve
 * before, within and beyond its duration. Other tests cover hand-worked values, the optional
 * amplitude, period and overshoot, vectors, and the refusal of parameters a curve does not accept.
 */
using System.Numerics;
using Utils;
using static System.Math;

namespace Orvane.Tests.Util;

public sealed class TweenTests
{
    /// <summary>
    /// The arguments are elapsed time, start value, change and duration, in that order; c is the
    /// change and not the target.
    /// </summary>
    private delegate double Equation(double t, double b, double c, double d);

    // The equations as published, in double precision and written out term by term, apart from the
    // code under test: each curve of the code must agree with its own line here.
    private static readonly Dictionary<TweenFunction, Equation> Published = new()
    {
        [TweenFunction.Linear] = (t, b, c, d) => c * t / d + b,
        [TweenFunction.EaseInQuad] = (t, b, c, d) => c * (t /= d) * t + b,
        [TweenFunction.EaseOutQuad] = (t, b, c, d) => -c * (t /= d) * (t - 2) + b,
        [TweenFunction.EaseInOutQuad] = (t, b, c, d) => (t /= d / 2) < 1 ? c / 2 * t * t + b : -c / 2 * (--t * (t - 2) - 1) + b,
        [TweenFunction.EaseInCubic] = (t, b, c, d) => c * Pow(t / d, 3) + b,
        [TweenFunction.EaseOutCubic] = (t, b, c, d) => c * (Pow(t / d - 1, 3) + 1) + b,
        [TweenFunction.EaseInOutCubic] = (t, b, c, d) => (t /= d / 2) < 1 ? c / 2 * Pow(t, 3) + b : c / 2 * (Pow(t - 2, 3) + 2) + b,
        [TweenFunction.EaseInQuart] = (t, b, c, d) => c * Pow(t / d, 4) + b,
        [TweenFunction.EaseOutQuart] = (t, b, c, d) => -c * (Pow(t / d - 1, 4) - 1) + b,
        [TweenFunction.EaseInOutQuart] = (t, b, c, d) => (t /= d / 2) < 1 ? c / 2 * Pow(t, 4) + b : -c / 2 * (Pow(t - 2, 4) - 2) + b,
        [TweenFunction.EaseInQuint] = (t, b, c, d) => c * Pow(t / d, 5) + b,
        [TweenFunction.EaseOutQuint] = (t, b, c, d) => c * (Pow(t / d - 1, 5) + 1) + b,
        [TweenFunction.EaseInOutQuint] = (t, b, c, d) => (t /= d / 2) < 1 ? c / 2 * Pow(t, 5) + b : c / 2 * (Pow(t - 2, 5) + 2) + b,
        [TweenFunction.EaseInSine] = (t, b, c, d) => -c * Cos(t / d * (PI / 2)) + c + b,
        [TweenFunction.EaseOutSine] = (t, b, c, d) => c * Sin(t / d * (PI / 2)) + b,
        [TweenFunction.EaseInOutSine] = (t, b, c, d) => -c / 2 * (Cos(PI * t / d) - 1) + b,
        [TweenFunction.EaseInExpo] = (t, b, c, d) => t == 0 ? b : c * Pow(2, 10 * (t / d - 1)) + b,
        [TweenFunction.EaseOutExpo] = (t, b, c, d) => t == d ? b + c : c * (-Pow(2, -10 * t / d) + 1) + b,
        [TweenFunction.EaseInOutExpo] = (t, b, c, d) =>
            t == 0 ? b : t == d ? b + c : (t /= d / 2) < 1 ? c / 2 * Pow(2, 10 * (t - 1)) + b : c / 2 * (-Pow(2, -10 * --t) + 2) + b,
        [TweenFunction.EaseInCirc] = (t, b, c, d) => -c * (Sqrt(1 - (t /= d) * t) - 1) + b,
        [TweenFunction.EaseOutCirc] = (t, b, c, d) => c * Sqrt(1 - (t = t / d - 1) * t) + b,
        [TweenFunction.EaseInOutCirc] = (t, b, c, d) =>
            (t /= d / 2) < 1 ? -c / 2 * (Sqrt(1 - t * t) - 1) + b : c / 2 * (Sqrt(1 - (t -= 2) * t) + 1) + b,
        [TweenFunction.EaseInElastic] = (t, b, c, d) => InElastic(t, b, c, d, 0, 0),
        [TweenFunction.EaseOutElastic] = (t, b, c, d) => OutElastic(t, b, c, d, 0, 0),
        [TweenFunction.EaseInOutElastic] = (t, b, c, d) => InOutElastic(t, b, c, d, 0, 0),
        [TweenFunction.EaseInBack] = (t, b, c, d) => InBack(t, b, c, d, 1.70158),
        [TweenFunction.EaseOutBack] = (t, b, c, d) => OutBack(t, b, c, d, 1.70158),
        [TweenFunction.EaseInOutBack] = (t, b, c, d) => InOutBack(t, b, c, d, 1.70158),
        [TweenFunction.EaseInBounce] = (t, b, c, d) => c - OutBounce(d - t, 0, c, d) + b,
        [TweenFunction.EaseOutBounce] = OutBounce,
        [TweenFunction.EaseInOutBounce] = (t, b, c, d) =>
            t < d / 2 ? (c - OutBounce(d - t * 2, 0, c, d)) * .5 + b : OutBounce(t * 2 - d, 0, c, d) * .5 + c * .5 + b,
    };

    /// <summary>
    /// Chosen for a duration of 2: before the start, both ends, the middle and past the end. The
    /// bounce curve changes piece at about 0.73, 1.45 and 1.82, and there are times in each of its
    /// four pieces.
    /// </summary>
    private static readonly float[] Times = [-0.4f, 0, 0.1f, 0.3f, 0.55f, 0.9f, 1, 1.37f, 1.5f, 1.8f, 1.95f, 2, 2.3f];

    /// <summary>
    /// Taken from the enum itself, so a new member is tested at once and fails until Published has
    /// an equation for it.
    /// </summary>
    public static TheoryData<TweenFunction> Members => [.. Enum.GetValues<TweenFunction>()];

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryCurveFollowsItsPublishedEquation(TweenFunction tf)
    {
        // One falling and one rising range, with changes of -7 and 12, so that an error in sign
        // shows.
        foreach (var (b, tv) in new[] { (3f, -4f), (-2f, 10f) })
        {
            foreach (var t in Times)
            {
                // The reference takes the change, tv - b, where the code under test takes the
                // target tv.
                var expected = Published[tf](t, b, tv - b, 2);
                // A root of a negative number gives NaN: EaseInCirc at 2.3 needs 1 - 1.15², and
                // EaseOutCirc at -0.4 needs 1 - 1.2².
                if (double.IsNaN(expected)) continue; // the circle curves have no value past their end
                Assert.Equal(expected, Tween.Eval(tf, t, b, tv, 2), Tolerance(expected));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryCurveStartsAtTheStartAndEndsAtTheEnd(TweenFunction tf)
    {
        // The ends are checked with a duration that has no exact binary form, and with a falling
        // range from 5 to -3.
        Assert.Equal(5f, Tween.Eval(tf, 0, 5, -3, 0.7f), 1e-5f);
        Assert.Equal(-3f, Tween.Eval(tf, 0.7f, 5, -3, 0.7f), 1e-5f);
    }

    /// <summary>
    /// Values go from 0 to 10 in 2 seconds. At half time EaseInQuad gives 0.5² × 10 = 2.5.
    /// EaseOutBounce is in its second piece there, 7.5625 × (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625,
    /// and EaseInBounce is the rest, 10 - 7.65625.
    /// </summary>
    [Theory]
    [InlineData(TweenFunction.EaseInQuad, 1f, 2.5f)]
    [InlineData(TweenFunction.EaseOutQuad, 1f, 7.5f)]
    [InlineData(TweenFunction.EaseInOutCubic, 0.5f, 0.625f)]
    [InlineData(TweenFunction.EaseOutBounce, 1f, 7.65625f)]
    [InlineData(TweenFunction.EaseInBounce, 1f, 2.34375f)]
    [InlineData(TweenFunction.EaseInExpo, 1f, 0.3125f)]
    [InlineData(TweenFunction.EaseInOutBack, 0.5f, -0.996818f)]
    public void SomeValuesWorkedOutByHand(TweenFunction tf, float t, float expected) =>
        Assert.Equal(expected, Tween.Eval(tf, t, 0, 10, 2), 1e-4f);

    [Theory]
    [InlineData(TweenFunction.EaseInElastic, 2f, 0.5f)]
    [InlineData(TweenFunction.EaseOutElastic, 2f, 0.5f)]
    [InlineData(TweenFunction.EaseInOutElastic, 2f, 0.5f)]
    [InlineData(TweenFunction.EaseInOutElastic, 0.5f, 0.8f)] // an amplitude below the change takes the change
    [InlineData(TweenFunction.EaseOutElastic, 5f, -0.6f)]
    public void ElasticCurvesTakeTheirAmplitudeAndPeriod(TweenFunction tf, float a, float p)
    {
        // These are starts and changes, rising, falling and zero. With no change an amplitude
        // still makes the curve swing about its start, so that case is worth sampling.
        foreach (var (b, c) in new[] { (1f, 1.5f), (0f, -1f), (4f, 0f) })
        {
            foreach (var t in Times)
            {
                var expected = tf switch
                {
                    TweenFunction.EaseInElastic => InElastic(t, b, c, 2, a, p),
                    TweenFunction.EaseOutElastic => OutElastic(t, b, c, 2, a, p),
                    _ => InOutElastic(t, b, c, 2, a, p),
                };
                // The target is rebuilt as b + c because Eval does not take the change itself.
                Assert.Equal(expected, Tween.Eval(tf, t, b, b + c, 2, a, p), Tolerance(expected));
            }
        }
    }

    /// <summary>
    /// An overshoot of 0 is a real value here and does not select the default, unlike an amplitude
    /// or period of 0 in the elastic curves.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3.2f)]
    public void BackCurvesTakeTheirOvershoot(float s)
    {
        foreach (var t in Times)
        {
            // Eval runs from 1 to 4, which is the change of 3 given to the reference.
            Assert.Equal(InBack(t, 1, 3, 2, s), Tween.Eval(TweenFunction.EaseInBack, t, 1, 4, 2, s), Tolerance(InBack(t, 1, 3, 2, s)));
            Assert.Equal(OutBack(t, 1, 3, 2, s), Tween.Eval(TweenFunction.EaseOutBack, t, 1, 4, 2, s), Tolerance(OutBack(t, 1, 3, 2, s)));
            Assert.Equal(InOutBack(t, 1, 3, 2, s), Tween.Eval(TweenFunction.EaseInOutBack, t, 1, 4, 2, s), Tolerance(InOutBack(t, 1, 3, 2, s)));
        }
    }

    [Fact]
    public void TheBackCurveDipsByDefaultAndIsTheCubicWithoutOvershoot()
    {
        // With the default overshoot the curve at 0.2 is 0.04 × (2.70158 × 0.2 - 1.70158) ≈
        // -0.046, below its start. With overshoot 0 the formula shrinks to t³.
        Assert.True(Tween.EaseInBack(0.2f, 0, 1, 1) < 0);
        foreach (var t in Times) Assert.Equal(Tween.EaseInCubic(t, 0, 1, 1), Tween.EaseInBack(t, 0, 1, 1, 0), 1e-6f);
    }

    [Fact]
    public void TheNamedFunctionsAreTheCurvesOfTheirMembers()
    {
        // The array must keep the order of the enum, since it is indexed by the member's number
        // below. The lambdas are needed because a method with optional parameters does not convert
        // directly to a delegate with fewer.
        var named = new Func<float, float, float, float, float>[]
        {
            Tween.Linear, Tween.EaseInQuad, Tween.EaseOutQuad, Tween.EaseInOutQuad, Tween.EaseInCubic, Tween.EaseOutCubic,
            Tween.EaseInOutCubic, Tween.EaseInQuart, Tween.EaseOutQuart, Tween.EaseInOutQuart, Tween.EaseInQuint,
            Tween.EaseOutQuint, Tween.EaseInOutQuint, Tween.EaseInSine, Tween.EaseOutSine, Tween.EaseInOutSine,
            Tween.EaseInExpo, Tween.EaseOutExpo, Tween.EaseInOutExpo, Tween.EaseInCirc, Tween.EaseOutCirc, Tween.EaseInOutCirc,
            (t, b, c, d) => Tween.EaseInElastic(t, b, c, d), (t, b, c, d) => Tween.EaseOutElastic(t, b, c, d),
            (t, b, c, d) => Tween.EaseInOutElastic(t, b, c, d), (t, b, c, d) => Tween.EaseInBack(t, b, c, d),
            (t, b, c, d) => Tween.EaseOutBack(t, b, c, d), (t, b, c, d) => Tween.EaseInOutBack(t, b, c, d),
            Tween.EaseInBounce, Tween.EaseOutBounce, Tween.EaseInOutBounce,
        };
        // Guards the indexing: a member added without its named function is reported here first.
        Assert.Equal(Enum.GetValues<TweenFunction>().Length, named.Length);
        foreach (var tf in Enum.GetValues<TweenFunction>())
        {
            // No tolerance is given, so both routes must yield the same float. The named functions
            // take the change, 7 - 2 = 5.
            foreach (var t in Times) Assert.Equal(Tween.Eval(tf, t, 2, 7, 2), named[(int)tf](t, 2, 5, 2));
        }
    }

    [Fact]
    public void TheInOutElasticCurveStaysNearTheStartInItsFirstHalf()
    {
        // At 0.3 of the time the in-out curve is still in its first half, at about -0.016, while
        // the out curve has already swung to about 0.875. Mixing up the two would fail both
        // checks.
        var inOut = Tween.Eval(TweenFunction.EaseInOutElastic, 0.3f, 0, 1, 1);
        var outCurve = Tween.Eval(TweenFunction.EaseOutElastic, 0.3f, 0, 1, 1);
        Assert.InRange(inOut, -0.05f, 0.05f);
        Assert.True(outCurve > 0.8f, $"the out curve is at {outCurve}");
    }

    [Fact]
    public void VectorsAreEasedComponentByComponent()
    {
        var v3 = Tween.Eval(TweenFunction.EaseOutBounce, 0.4f, new Vector3(1, 2, 3), new Vector3(-1, 5, 3), 1);
        // The z component starts and ends at 3, so it must stay there exactly.
        Assert.Equal(new Vector3(Tween.Eval(TweenFunction.EaseOutBounce, 0.4f, 1, -1, 1), Tween.Eval(TweenFunction.EaseOutBounce, 0.4f, 2, 5, 1), 3), v3);
        // Two extra arguments are amplitude and period, and they apply to each component alike.
        var v2 = Tween.Eval(TweenFunction.EaseInOutElastic, 0.8f, new Vector2(0, 1), new Vector2(2, -1), 1, 3, 0.2f);
        Assert.Equal(new Vector2(Tween.Eval(TweenFunction.EaseInOutElastic, 0.8f, 0, 2, 1, 3, 0.2f), Tween.Eval(TweenFunction.EaseInOutElastic, 0.8f, 1, -1, 1, 3, 0.2f)), v2);
        // A single extra argument is the overshoot. The named function used for comparison takes
        // changes, 1 and -10, instead of targets.
        var back = Tween.Eval(TweenFunction.EaseInBack, 0.5f, new Vector2(0, 10), new Vector2(1, 0), 1, 2f);
        Assert.Equal(new Vector2(Tween.EaseInBack(0.5f, 0, 1, 1, 2), Tween.EaseInBack(0.5f, 10, -10, 1, 2)), back);
    }

    [Fact]
    public void AFormThatTheMemberDoesNotTakeIsRefusedByName()
    {
        // The form with one extra value belongs to the back curves and the form with two to the
        // elastic ones; other members are refused, not evaluated without the extras.
        Assert.Equal("Not found tween function. -> EaseInQuad",
            Assert.Throws<ArgumentException>(() => Tween.Eval(TweenFunction.EaseInQuad, 0.5f, 0, 1, 1, 1.7f)).Message);
        Assert.Equal("Not found tween function. -> EaseInBack",
            Assert.Throws<ArgumentException>(() => Tween.Eval(TweenFunction.EaseInBack, 0.5f, 0, 1, 1, 1, 0.3f)).Message);
        // The members are numbered 0 to 30, so 31 is the first number past them and -1 the last
        // before them. The latter is tried through the vector form.
        Assert.Equal("Not found tween function. -> 31",
            Assert.Throws<ArgumentException>(() => Tween.Eval((TweenFunction)31, 0.5f, 0, 1, 1)).Message);
        Assert.Equal("Not found tween function. -> -1",
            Assert.Throws<ArgumentException>(() => Tween.Eval((TweenFunction)(-1), 0.5f, Vector3.Zero, Vector3.One, 1)).Message);
    }

    /// <summary>
    /// The allowed error grows with the size of the value, as float rounding does, but does not
    /// fall below 2e-5 for values near zero.
    /// </summary>
    private static double Tolerance(double expected) => 2e-5 * Max(1, Abs(expected));

    /// <summary>
    /// Works out the amplitude, phase shift and period used by the three elastic references. A
    /// period of 0 means 0.3 of the duration, so 0.6 for a duration of 2.
    /// </summary>
    private static (double A, double S, double P) Swing(double c, double d, double a, double p)
    {
        if (p == 0) p = d * .3;
        // An amplitude smaller than the change could not reach the target, and Asin of a ratio
        // above 1 would be NaN, so the change is used with a quarter period shift. Testing for 0
        // first also avoids 0 / 0 when nothing changes.
        if (a == 0 || a < Abs(c)) return (c, p / 4, p);
        return (a, p / (2 * PI) * Asin(c / a), p);
    }

    /// <summary>
    /// The two early returns give the exact ends, which the decaying sine only approximates.
    /// </summary>
    private static double InElastic(double t, double b, double c, double d, double a0, double p0)
    {
        if (t == 0) return b;
        if ((t /= d) == 1) return b + c;
        var (a, s, p) = Swing(c, d, a0, p0);
        // Operands are evaluated from left to right, so t is already reduced by 1 when the sine
        // uses it. Swapping the factors would change the result.
        return -(a * Pow(2, 10 * (t -= 1)) * Sin((t * d - s) * (2 * PI) / p)) + b;
    }

    private static double OutElastic(double t, double b, double c, double d, double a0, double p0)
    {
        if (t == 0) return b;
        if ((t /= d) == 1) return b + c;
        var (a, s, p) = Swing(c, d, a0, p0);
        // The power shrinks as t grows, so the swing dies down around the target c + b.
        return a * Pow(2, -10 * t) * Sin((t * d - s) * (2 * PI) / p) + c + b;
    }

    private static double InOutElastic(double t, double b, double c, double d, double a0, double p0)
    {
        if (t == 0) return b;
        // Time is counted in half durations, so the end is 2 and the middle 1.
        if ((t /= d / 2) == 2) return b + c;
        var (a, s, p) = Swing(c, d, a0, p0);
        if (t < 1) return -.5 * (a * Pow(2, 10 * (t -= 1)) * Sin((t * d - s) * (2 * PI) / p)) + b;
        // The second half uses a falling power and settles on the target. At t = 1 both halves
        // have a power of 1 and differ only in the added c.
        return a * Pow(2, -10 * (t -= 1)) * Sin((t * d - s) * (2 * PI) / p) * .5 + c + b;
    }

    /// <summary>
    /// The first factor divides t by the duration, and the later uses of t rely on that having
    /// happened.
    /// </summary>
    private static double InBack(double t, double b, double c, double d, double s) => c * (t /= d) * t * ((s + 1) * t - s) + b;

    private static double OutBack(double t, double b, double c, double d, double s) =>
        c * ((t = t / d - 1) * t * ((s + 1) * t + s) + 1) + b;

    private static double InOutBack(double t, double b, double c, double d, double s)
    {
        // The overshoot is enlarged before either half uses it: 1.70158 becomes about 2.595. At a
        // quarter of the time this gives -0.0997 of the change, the -0.996818 expected for a
        // change of 10.
        s *= 1.525;
        if ((t /= d / 2) < 1) return c / 2 * (t * t * ((s + 1) * t - s)) + b;
        return c / 2 * ((t -= 2) * t * ((s + 1) * t + s) + 2) + b;
    }

    /// <summary>
    /// Four parabolas joined end to end. Each later branch moves t to the centre of its own
    /// parabola, whose lowest point is the added constant. At t = 1 the last gives 7.5625 × (0.125
    /// / 2.75)² + 0.984375 = 1, so the curve ends on the target.
    /// </summary>
    private static double OutBounce(double t, double b, double c, double d)
    {
        if ((t /= d) < 1 / 2.75) return c * (7.5625 * t * t) + b;
        if (t < 2 / 2.75) return c * (7.5625 * (t -= 1.5 / 2.75) * t + .75) + b;
        if (t < 2.5 / 2.75) return c * (7.5625 * (t -= 2.25 / 2.75) * t + .9375) + b;
        return c * (7.5625 * (t -= 2.625 / 2.75) * t + .984375) + b;
    }
}
