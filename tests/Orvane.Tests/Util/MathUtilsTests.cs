/*
 * Checks the static maths helpers: angles, squared distances, hit tests for shapes, and random
 * draws. Fixed inputs pin down units, directions and which edges count as inside. Where a random
 * helper has a counterpart that takes the roll as an argument, the exact limits are tested on that
 * one and the random version is only sampled. The sampled tests draw often enough that missing an
 * outcome by chance is negligible.
 */
using System.Numerics;

namespace Orvane.Tests.Util;

public sealed class MathUtilsTests
{
    private const float Precision = 1e-4f;

    [Fact]
    public void AnglesAndDirections()
    {
        Assert.Equal(180f, MathUtils.getAngle(MathF.PI), Precision);
        Assert.Equal(MathF.PI / 2, MathUtils.getRadian(90), Precision);
        // The angle is that of the direction from the first point to the second: (1, 1) to (3, 3)
        // is (2, 2), an eighth of a turn, or π/4.
        Assert.Equal(MathF.PI / 4, MathUtils.getRadian2(1, 1, 3, 3), Precision);
        Assert.Equal(MathF.PI, MathUtils.getRadian2(0, 0, -1, 0), Precision);
        // The same direction, but in degrees: from (2, 5) to (2, 1) is straight down, -90.
        Assert.Equal(-90f, MathUtils.getAngle2(2, 5, 2, 1), Precision);
    }

    [Fact]
    public void DistancesAreSquared()
    {
        // 3² + 4² = 25 and no root is taken, so a caller must compare the result with a squared
        // length.
        Assert.Equal(25f, MathUtils.getDistance(0, 0, 3, 4));
        Assert.Equal(25f, MathUtils.getDistanceByObject(new Vector2(1, 1), new Vector2(-2, -3)));
    }

    /// <summary>
    /// Negative values go to the next lower integer, not towards zero: -2.3 gives -3.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 2)]
    [InlineData(-2.3f, -3)]
    [InlineData(-4f, -4)]
    public void ToIntegerRoundsDown(float value, int expected) => Assert.Equal(expected, MathUtils.toInteger(value));

    [Fact]
    public void SpeedsAndRotations()
    {
        // The angle is in radians and zero points down. Speed 2 gives (0, -2), and a quarter turn
        // at speed 3 gives (-3, 0).
        var down = MathUtils.AngleToXYSpeed(0, 2);
        Assert.Equal(0f, down[0], Precision);
        Assert.Equal(-2f, down[1], Precision);
        var sideways = MathUtils.AngleToXYSpeed(MathF.PI / 2, 3);
        Assert.Equal(-3f, sideways[0], Precision);
        Assert.Equal(0f, sideways[1], Precision);

        // This one takes degrees and turns anticlockwise about the origin: (2, 1) becomes (-1, 2).
        var turned = MathUtils.rotationPoint(2, 1, 90);
        Assert.Equal(-1f, turned[0], Precision);
        Assert.Equal(2f, turned[1], Precision);
    }

    /// <summary>
    /// The arguments after the point are width, height, rotation in degrees and centre. Here the
    /// rectangle covers x 6 to 14 and y 18 to 22, and a point exactly on the right or top edge is
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)] // the centre
    [InlineData(13.9f, 21.9f, true)]
    [InlineData(14, 20, false)] // on the right edge
    [InlineData(10, 22, false)] // on the top edge
    [InlineData(14.5f, 20, false)]
    public void PointsInAnUprightRectangle(float x, float y, bool inside) =>
        Assert.Equal(inside, MathUtils.inRect(x, y, 8, 4, 0, 10, 20));

    [Fact]
    public void ATurnedRectangleTurnsItsInside()
    {
        // 8 wide and 2 high, turned a quarter: now it reaches 4 up and down from its centre, 1 sideways.
        Assert.True(MathUtils.inRect(0.5f, 3.5f, 8, 2, 90, 0, 0));
        Assert.False(MathUtils.inRect(3.5f, 0.5f, 8, 2, 90, 0, 0));
        // Turned by 30 degrees anticlockwise, its long axis points up and to the right.
        Assert.True(MathUtils.inRect(2.598f, 1.5f, 8, 2, 30, 0, 0));
        // The point above is 3 units along the long axis, within its half length of 4. This
        // mirrored one is 3 × sin 60° ≈ 2.6 away from that axis, beyond the half height of 1.
        Assert.False(MathUtils.inRect(2.598f, -1.5f, 8, 2, 30, 0, 0));
        // A diamond: the square turned by 45 degrees holds (1.3, 0) but not the old corner (0.9, 0.9).
        Assert.True(MathUtils.inRect(11.3f, 5, 2, 2, 45, 10, 5));
        // The diamond reaches √2 ≈ 1.41 from its centre. An offset of 1.3 along x fits, while 0.9
        // + 0.9 = 1.8 exceeds that limit.
        Assert.False(MathUtils.inRect(10.9f, 5.9f, 2, 2, 45, 10, 5));
    }

    /// <summary>
    /// Unlike the rectangle, the triangle includes its edges. Its long edge is x + y = 4, so (2, 2)
    /// is in and (3, 1.01), with a sum of 4.01, is out.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, true)] // a corner
    [InlineData(2, 2, true)] // on the long edge
    [InlineData(2, 0, true)] // on the bottom edge
    [InlineData(3, 1.01f, false)]
    [InlineData(-0.1f, 0, false)]
    [InlineData(5, 0, false)]
    public void PointsInATriangle(float x, float y, bool inside) =>
        Assert.Equal(inside, MathUtils.inTriangle(x, y, 0, 0, 4, 0, 0, 4));

    /// <summary>
    /// The circle includes its rim: 3² + 4² equals 5² exactly.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)] // on the circle
    [InlineData(0, 0, true)]
    [InlineData(3.01f, 4, false)]
    public void PointsInACircle(float x, float y, bool inside) => Assert.Equal(inside, MathUtils.inCircle(x, y, 0, 0, 5));

    /// <summary>
    /// A roll hits when it is not greater than the rate. A rate of 0 therefore still hits on a roll
    /// of 0, and only a negative rate misses that roll.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(9999, 9999, true)]
    [InlineData(9999, 9998, false)]
    [InlineData(0, -1, false)]
    [InlineData(2500, 2500.5f, true)]
    public void ARollHitsUpToTheRate(int roll, float rate, bool hits) => Assert.Equal(hits, MathUtils.Hits(roll, rate));

    [Fact]
    public void SureAndImpossibleRatesHoldForEveryRoll()
    {
        // The roll is drawn inside the helper, so the two extreme rates are repeated to cover many
        // rolls.
        for (var i = 0; i < 2000; i++)
        {
            Assert.True(MathUtils.scoreAHit(9999));
            Assert.False(MathUtils.scoreAHit(-1));
        }
    }

    /// <summary>
    /// The limits are upper ends that do not belong to their band: below 3000 gives 2, from 3000 to
    /// 7999 gives 3, and from 8000 on the multiplier is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(2999, 2f)]
    [InlineData(3000, 3f)]
    [InlineData(7999, 3f)]
    [InlineData(8000, 1f)]
    [InlineData(9999, 1f)]
    public void ACritRollFallsInItsBand(int roll, float multiplier) =>
        Assert.Equal(multiplier, MathUtils.CritOf(roll, [3000, 8000], [2, 3]));

    [Fact]
    public void CritRollsGiveOnlyTheBandsMultipliers()
    {
        var seen = Enumerable.Range(0, 2000).Select(_ => MathUtils.roundTableCrit([3000, 8000], [2, 3])).ToHashSet();
        Assert.Subset(new HashSet<float> { 1, 2, 3 }, seen);
        // With even rolls the rarest band, 8000 to 9999, has a fifth of the chance, so 2000 draws
        // are practically certain to meet all three.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void RandomDrawsStayBetweenTheirEnds()
    {
        for (var i = 0; i < 2000; i++) Assert.InRange(MathUtils.random(-2, 3), -2f, 3f);
        Assert.Equal(7f, MathUtils.random(7, 7));
        // Both halves of the range must turn up, which a draw stuck at one end would fail.
        Assert.Equal(2, Enumerable.Range(0, 200).Select(_ => MathUtils.random(0, 1) < 0.5f).Distinct().Count());
    }

    [Fact]
    public void RandomArrayPicksAnElementAndRefusesAnEmptyList()
    {
        List<string> items = ["a", "b", "c"];
        // The distinct picks are sorted because they arrive in random order, while the list is
        // already in order.
        Assert.Equal(items, Enumerable.Range(0, 300).Select(_ => MathUtils.randomArray(items)).Distinct().Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtils.randomArray(new List<int>()));
    }
}
