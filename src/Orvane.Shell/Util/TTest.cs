using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;

/// <summary>
/// A developer's test bench: lists a skeleton's animations when it starts, and finds the overlap of
/// two rectangles that extend from their y downwards to y − height. Outlining the three rectangles
/// is left out: there is no editor scene view to draw them in.
/// </summary>
public sealed class TTest : Component
{
    public Rect a;
    public Rect b;
    public Rect c;
    public SkeletonRenderer? sa;

    protected override void Start()
    {
        if (sa?.Player.DataAsset is not { } asset) return;
        foreach (var animation in asset.GetSkeletonData().Animations) Log.LogInfo(animation.Name);
    }

    /// <summary>Sets <see cref="c"/> to the overlap of <see cref="a"/> and <see cref="b"/>, all zero when they miss.</summary>
    public void calc()
    {
        var left = MathF.Max(Left(a), Left(b));
        var right = MathF.Min(Right(a), Right(b));
        var top = MathF.Min(Top(a), Top(b));
        var bottom = MathF.Max(Bottom(a), Bottom(b));
        c = right - left < 0 || top - bottom < 0 ? default : new Rect(left, top, right - left, top - bottom);
    }

    /// <summary>The corners in outline order: top left, top right, bottom right, bottom left.</summary>
    public static Vector2[] getRectPoints(Rect rect) =>
    [
        new(rect.X, rect.Y),
        new(rect.X + rect.Width, rect.Y),
        new(rect.X + rect.Width, rect.Y - rect.Height),
        new(rect.X, rect.Y - rect.Height),
    ];

    // Each edge is the lesser or greater of the rectangle's two coordinates, so negative sizes work.
    private static float Left(Rect r) => MathF.Min(r.X, r.X + r.Width);

    private static float Right(Rect r) => MathF.Max(r.X, r.X + r.Width);

    private static float Top(Rect r) => MathF.Max(r.Y, r.Y - r.Height);

    private static float Bottom(Rect r) => MathF.Min(r.Y, r.Y - r.Height);
}
