namespace Orvane.Engine.Skeletal;

/// <summary>How a key moves to the next one.</summary>
public enum CurveType : byte
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>Eased by a cubic Bézier from (0, 0) to (1, 1) through two control points.</summary>
    Bezier,
}

/// <summary>
/// Keys of one property of one bone or slot at increasing times. Before the first key the first
/// value holds (an attachment timeline leaves the slot as it is), after the last key the last one.
/// </summary>
public abstract class Timeline
{
    private readonly CurveType[] _curves;
    private readonly float[] _bezier;

    protected Timeline(float[] times, CurveType[] curves, float[] bezier)
    {
        Times = times;
        _curves = curves;
        _bezier = bezier;
    }

    public float[] Times { get; }

    public float Duration => Times[^1];

    /// <summary>Poses the skeleton at <paramref name="time"/>, <paramref name="alpha"/> of the way from its current pose.</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>The key at or before <paramref name="time"/>, the first one when the time is earlier.</summary>
    protected int KeyAt(float time)
    {
        var times = Times;
        if (time >= times[^1]) return times.Length - 1;
        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time) low = mid;
            else high = mid - 1;
        }

        return low;
    }

    /// <summary>How far from key <paramref name="key"/> towards the next one the value is at <paramref name="time"/>, eased by the key's curve.</summary>
    protected float Fraction(int key, float time)
    {
        if (key >= Times.Length - 1) return 0;
        var start = Times[key];
        var span = Times[key + 1] - start;
        if (span <= 0 || time <= start) return 0;
        var t = Math.Min(1f, (time - start) / span);
        return _curves[key] switch
        {
            CurveType.Stepped => 0,
            CurveType.Bezier => Ease(_bezier.AsSpan(key * 4, 4), t),
            _ => t,
        };
    }

    /// <summary>The Bézier's height where its x is <paramref name="x"/>; x rises monotonically for control x in [0, 1].</summary>
    internal static float Ease(ReadOnlySpan<float> control, float x)
    {
        float low = 0, high = 1, s = x;
        for (var i = 0; i < 20; i++)
        {
            s = (low + high) / 2;
            if (Cubic(control[0], control[2], s) < x) low = s;
            else high = s;
        }

        return Cubic(control[1], control[3], s);
    }

    private static float Cubic(float p1, float p2, float s)
    {
        var u = 1 - s;
        return 3 * u * u * s * p1 + 3 * u * s * s * p2 + s * s * s;
    }
}

/// <summary>A timeline of one to four numbers per key, interpolated component by component.</summary>
public abstract class ValueTimeline(float[] times, float[] values, int stride, CurveType[] curves, float[] bezier) : Timeline(times, curves, bezier)
{
    protected float[] Values { get; } = values;

    /// <summary>The interpolated component <paramref name="component"/> at key <paramref name="key"/> plus <paramref name="fraction"/>.</summary>
    protected float Value(int key, float fraction, int component)
    {
        var a = Values[key * stride + component];
        if (fraction == 0) return a;
        return a + (Values[(key + 1) * stride + component] - a) * fraction;
    }

    /// <summary>The first two components at <paramref name="time"/>.</summary>
    protected (float X, float Y) Pair(float time)
    {
        var key = KeyAt(time);
        var f = Fraction(key, time);
        return (Value(key, f, 0), Value(key, f, 1));
    }
}
