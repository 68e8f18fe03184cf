/*
 * Checks the engine's normalized easing function at its ends, at known points and by the symmetry
 * between related curves. The tests call it directly with no engine running, and they depend on
 * the numeric order of the Ease members.
 */
using Orvane.Engine.Animation;

namespace Orvane.Tests.Animation;

public sealed class EasingTests
{
    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The end values are compared exactly, so a curve that only comes close to 0 or 1
            // through rounding fails.
            Assert.Equal(0f, Easing.Evaluate(ease, 0));
            Assert.Equal(1f, Easing.Evaluate(ease, 1));
            // Times outside 0 to 1 must be clamped to the end values.
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    /// <summary>
    /// The points follow from the formulas: InOutQuad at 0.25 is 2 · 0.25² = 0.125. Flash reaches 1
    /// at 0.2 and is back at 0 at 0.4.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.Flash, 0.2f, 1f)]
    [InlineData(Ease.Flash, 0.3f, 0.5f)]
    [InlineData(Ease.Flash, 0.4f, 0f)]
    [InlineData(Ease.InFlash, 0.1f, 0.25f)]
    [InlineData(Ease.OutFlash, 0.1f, 0.75f)]
    [InlineData(Ease.InOutFlash, 0.05f, 0.125f)]
    public void CurvesHaveTheirStandardValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void InOutCurvesAreSymmetricAndOutCurvesMirrorTheirIn()
    {
        // The step of 3 relies on the members being numbered in groups of In, Out, InOut; a member
        // inserted between them would pair the wrong curves.
        for (var ease = Ease.InSine; ease <= Ease.InBounce; ease += 3)
        {
            foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            {
                // Out(t) must equal 1 − In(1 − t): for the quadratic at 0.1, 1 − 0.81 = 0.19. The
                // last argument is the number of decimal places compared.
                Assert.Equal(1 - Easing.Evaluate(ease, 1 - t), Easing.Evaluate(ease + 1, t), 5);
                Assert.Equal(1 - Easing.Evaluate(ease + 2, 1 - t), Easing.Evaluate(ease + 2, t), 5);
            }
        }
    }

    [Fact]
    public void ANumberWithNoCurveIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)36, 0.5f));
}
