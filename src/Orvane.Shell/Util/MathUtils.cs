using System.Numerics;

/// <summary>
/// Plane geometry and rolls in ten-thousandths. Angles are radians unless a member says degrees.
/// </summary>
public class MathUtils
{
    /// <summary>Rolls are draws from 0 to 9999; a rate of 10000 is a certainty.</summary>
    private const int RollRange = 10000;

    // 2^24 steps: every float that the draw can give is then exactly representable, both ends included.
    private const int FloatSteps = 1 << 24;

    public static float getAngle(float radian) => radian * 180 / MathF.PI;

    public static float getRadian(float angle) => angle / 180 * MathF.PI;

    /// <summary>The direction from point 1 to point 2, in (−π, π].</summary>
    public static float getRadian2(float p1X, float p1Y, float p2X, float p2Y) => MathF.Atan2(p2Y - p1Y, p2X - p1X);

    /// <summary>The direction from point 1 to point 2 in degrees.</summary>
    public static float getAngle2(float x1, float y1, float x2, float y2) => getAngle(getRadian2(x1, y1, x2, y2));

    /// <summary>The squared distance: callers only compare it.</summary>
    public static float getDistance(float p1X, float p1Y, float p2X, float p2Y)
    {
        var dx = p2X - p1X;
        var dy = p2Y - p1Y;
        return dx * dx + dy * dy;
    }

    /// <summary>The squared distance, as <see cref="getDistance"/>.</summary>
    public static float getDistanceByObject(Vector2 s, Vector2 t) => getDistance(s.X, s.Y, t.X, t.Y);

    /// <summary>A uniform draw between <paramref name="from"/> and <paramref name="end"/>, both included.</summary>
    public static float random(float from, float end) =>
        from + (end - from) * (Random.Shared.Next(FloatSteps + 1) / (float)FloatSteps);

    /// <summary>Whether a chance of <paramref name="rate"/> in ten-thousandths hits; 0 still hits once in 10000.</summary>
    public static bool scoreAHit(float rate) => Hits(Roll(), rate);

    /// <summary>
    /// The multiplier of the band one roll falls in: <paramref name="rateArr"/> holds ascending
    /// cumulative thresholds in ten-thousandths, <paramref name="critMulArr"/> each band's multiplier;
    /// past the last threshold the multiplier is 1.
    /// </summary>
    public static float roundTableCrit(List<float> rateArr, List<float> critMulArr) => CritOf(Roll(), rateArr, critMulArr);

    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T randomArray<T>(List<T> arr) => arr[Random.Shared.Next(arr.Count)];

    /// <summary>The largest integer not above <paramref name="value"/>.</summary>
    public static int toInteger(float value) => (int)MathF.Floor(value);

    /// <summary>The velocity along <paramref name="angle"/>: 0 heads down the y axis, π/2 down the x axis.</summary>
    public static float[] AngleToXYSpeed(float angle, float speed) => [-MathF.Sin(angle) * speed, -MathF.Cos(angle) * speed];

    /// <summary>The point turned about the origin by <paramref name="rotation"/> degrees.</summary>
    public static float[] rotationPoint(float x, float y, float rotation)
    {
        var (sin, cos) = MathF.SinCos(getRadian(rotation));
        return [cos * x - sin * y, sin * x + cos * y];
    }

    /// <summary>
    /// Whether the point lies inside the <paramref name="width"/> × <paramref name="height"/> rectangle
    /// centred on (<paramref name="centerX"/>, <paramref name="centerY"/>) and turned by
    /// <paramref name="rotation"/> degrees. The border is outside.
    /// </summary>
    public static bool inRect(float x, float y, float width, float height, float rotation, float centerX, float centerY)
    {
        var (sin, cos) = MathF.SinCos(-rotation * MathF.PI / 180);
        var dx = x - centerX;
        var dy = y - centerY;
        var localX = cos * dx - sin * dy + centerX;
        if (!(centerX - width / 2 < localX && localX < centerX + width / 2)) return false;
        var localY = sin * dx + cos * dy + centerY;
        return centerY - height / 2 < localY && localY < centerY + height / 2;
    }

    /// <summary>Whether the point lies inside the triangle; its edges are inside.</summary>
    public static bool inTriangle(float x, float y, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var a = new Vector2(x1, y1);
        var ab = new Vector2(x2, y2) - a;
        var ac = new Vector2(x3, y3) - a;
        var ap = new Vector2(x, y) - a;
        var dBB = Vector2.Dot(ab, ab);
        var dBC = Vector2.Dot(ab, ac);
        var dCC = Vector2.Dot(ac, ac);
        var dBP = Vector2.Dot(ab, ap);
        var dCP = Vector2.Dot(ac, ap);
        var f = 1 / (dBB * dCC - dBC * dBC);
        var w = (dBB * dCP - dBP * dBC) * f;
        if (w < 0 || w > 1) return false;
        var u = (dBP * dCC - dBC * dCP) * f;
        if (u < 0 || u > 1) return false;
        return u + w <= 1;
    }

    /// <summary>Whether the point lies in the circle; the circle itself is inside.</summary>
    public static bool inCircle(float x, float y, float centerX, float centerY, float r) =>
        getDistance(x, y, centerX, centerY) <= r * r;

    /// <summary>Whether <paramref name="roll"/> (0 to 9999) hits a chance of <paramref name="rate"/>.</summary>
    internal static bool Hits(int roll, float rate) => roll <= rate;

    /// <summary>The multiplier that <paramref name="roll"/> (0 to 9999) gives in <see cref="roundTableCrit"/>.</summary>
    internal static float CritOf(int roll, List<float> rateArr, List<float> critMulArr)
    {
        for (var i = 0; i < rateArr.Count; i++)
        {
            if (roll < rateArr[i]) return critMulArr[i];
        }

        return 1;
    }

    private static int Roll() => Random.Shared.Next(RollRange);
}
