/*
 * Checks the geometry, fading and ownership of the aiming arrow, whose segments lie on a circular
 * arc from Start to End with a head at the end. Setting a property only stores the shape; the
 * tests call Update to lay the pieces out and then read Segments, SegmentCount and Head. Segments
 * can hold more pieces than SegmentCount, because a shorter arrow keeps its surplus ones hidden.
 * Positions are compared in the pivot's space, where the chord runs along z and the arc bulges
 * towards y, or in world space.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Holders.Items;

[Collection(EngineCollection.Name)]
public sealed class SkillArrowPointerHolderTests
{
    private static float Alpha(Transform segment) => segment.SceneObject.GetComponent<MeshRenderer>()!.Material.Color.A;

    /// <summary>
    /// Gives an arrow that is not yet laid out, so callers run Update first. It stays off the
    /// canvas, since its pieces are meshes in the world.
    /// </summary>
    private static SkillArrowPointerHolder Arrow(ItemsFixture items, Vector3 end)
    {
        var arrow = items.Await(SkillArrowPointerHolder.Create());
        arrow.End = end;
        arrow.Speed = 0; // no scrolling: segment 0 sits at the start
        return arrow;
    }

    [Theory]
    [InlineData(2f, 5, 1.45f, 1.05f, 21.733f)]
    [InlineData(1f, 3, 0.5125f, 0.1125f, 61.488f)]
    public void SegmentsLieOnTheCircleThroughBothEndsAtOneStepApart(float length, int count, float radius, float k, float step)
    {
        using var items = new ItemsFixture();
        var arrow = Arrow(items, new Vector3(0, length, 0));
        arrow.Update();

        Assert.Equal(count, arrow.SegmentCount);
        // The circle's centre lies below the middle of the chord, on the side away from the bulge.
        var centre = new Vector3(0, -k, length / 2);
        var s = arrow.Segments;
        for (var i = 0; i < count; i++)
        {
            Assert.True(MathF.Abs(radius - Vector3.Distance(centre, s[i].LocalPosition)) < 1e-3f, $"segment {i} lies on the circle");
            // Each segment's up axis points out from the centre.
            var up = Vector3.Transform(Vector3.UnitY, s[i].LocalRotation);
            Assert.Equal(1, Vector3.Dot(up, Vector3.Normalize(s[i].LocalPosition - centre)), 3);
        }

        var a = s[0].LocalPosition - centre;
        var b = s[1].LocalPosition - centre;
        // The dot product over the squared radius is the cosine of the angle between neighbours;
        // 57.29578 turns radians into degrees.
        Assert.Equal(step, MathF.Acos(Vector3.Dot(a, b) / (radius * radius)) * 57.29578f, 2);
        Assert.Equal(Vector3.Zero, s[0].LocalPosition, Near);
        Assert.Equal(new Vector3(0, 0, length), arrow.Head!.LocalPosition);
    }

    [Fact]
    public void ThePivotSitsAtTheStartTurnedAlongTheChordWithItsBulgeTowardsUpwards()
    {
        using var items = new ItemsFixture();
        var arrow = Arrow(items, new Vector3(3, 1, 0));
        arrow.Start = new Vector3(1, 1, 0);
        arrow.Upwards = new Vector3(0, 1, 0);
        arrow.Update();

        var pivot = arrow.Head!.Parent!;
        Assert.Equal(new Vector3(1, 1, 0), pivot.Position, Near);
        Assert.Equal(new Vector3(3, 1, 0), arrow.Head.Position, Near);
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, pivot.Rotation), Near);
        // The middle of the arc rises the height above the chord's midpoint, towards Upwards.
        var middle = arrow.Segments.Select(s => s.Position).OrderBy(p => MathF.Abs(p.X - 2)).First();
        // The peak is at 1 + 0.4 = 1.4, and 1.3 leaves room for a segment that is not exactly at
        // the middle.
        Assert.True(middle.Y > 1.3f, $"the arc bulges up: {middle}");
    }

    [Fact]
    public void SegmentsFadeInAfterTheStartAndOutBeforeTheHead()
    {
        using var items = new ItemsFixture();
        var arrow = Arrow(items, new Vector3(0, 2, 0));
        arrow.Update();

        // D ≈ 0.2159 for this shape: fully visible between D and 2 − 0.35 − D along the chord.
        var s = arrow.Segments;
        Assert.Equal(0, Alpha(s[0]));
        Assert.Equal(1, Alpha(s[2]));
        // The head takes up the last 0.35 of the chord. Of the five segments only the last, at z
        // of about 2, lies beyond 1.65.
        Assert.All(s.Where(t => t.LocalPosition.Z > 2 - 0.35f), t => Assert.Equal(0, Alpha(t)));
        // Alpha follows the nearer end's distance over the fade width: 0.1 / 0.2 = 0.5 here, 0.05
        // / 0.2 = 0.25 next, and a negative distance gives 0.
        Assert.Equal(0.5f, SkillArrowPointerHolder.GetAlpha(0.1f, 10, 0.2f), 4);
        Assert.Equal(0.25f, SkillArrowPointerHolder.GetAlpha(10, 0.05f, 0.2f), 4);
        Assert.Equal(0, SkillArrowPointerHolder.GetAlpha(-1, 10, 0.2f));
        // Each segment fades on a material of its own.
        Assert.Equal(1, s[2].SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A);
    }

    [Fact]
    public void AShorterArrowHidesItsSurplusSegmentsDisableHidesAllAndRecycleDestroysThem()
    {
        using var items = new ItemsFixture();
        var arrow = Arrow(items, new Vector3(0, 2, 0));
        arrow.Update();
        // A copy, because Segments is empty after Recycle and the old pieces are still checked
        // then.
        var five = arrow.Segments.ToArray();

        arrow.End = new Vector3(0, 1, 0);
        arrow.Update();
        Assert.Equal(five, arrow.Segments);
        Assert.Equal([true, true, true, false, false], five.Select(s => s.SceneObject.ActiveSelf));

        arrow.Disable();
        // A second Disable must be harmless.
        arrow.Disable();
        Assert.All(five, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.False(arrow.Head!.SceneObject.ActiveSelf);
        arrow.Update();
        Assert.True(arrow.Head.SceneObject.ActiveSelf);
        Assert.Equal(3, five.Count(s => s.SceneObject.ActiveSelf));

        var head = arrow.Head;
        arrow.Recycle();
        // The pieces are checked for destruction only after a frame has been stepped.
        items.Engine.Step();
        Assert.False(head.Exists);
        Assert.All(five, s => Assert.False(s.Exists));
        Assert.Empty(arrow.Segments);
    }

    [Fact]
    public void AnArrowRecycledAndTakenAgainInOneFrameHoldsNoneOfTheOldOwnersParts()
    {
        using var items = new ItemsFixture();
        var fresh = Arrow(items, new Vector3(0, 2, 0));
        // Counted before the first Update, so that this is the size of the bare template without
        // any laid-out segments.
        var nodes = TemplateNodes(fresh.Transform!);
        fresh.Recycle();
        var arrow = Arrow(items, new Vector3(0, 2, 0));
        arrow.Update();
        var parts = arrow.Segments.Append(arrow.Head!).ToArray();
        var instance = arrow.GameObject;

        // A pool hit completes at once: the next owner takes the instance within the same frame.
        arrow.Recycle();
        var next = items.Await(SkillArrowPointerHolder.Create());
        Assert.Same(instance, next.GameObject);
        Assert.Equal(nodes, TemplateNodes(next.Transform!));
        // No frame is stepped after Recycle, so the old pieces must already be hidden and
        // detached; destruction at a later frame would be too late for the new owner.
        Assert.All(parts, p => Assert.False(p.SceneObject.ActiveInHierarchy));
        Assert.All(parts, p => Assert.False(p.IsChildOf(next.Transform!)));
    }

    /// <summary>
    /// Counts the root and all its descendants, hidden ones included; a root with two leaves gives
    /// 3.
    /// </summary>
    private static int TemplateNodes(Transform root)
    {
        var count = 1;
        for (var i = 0; i < root.ChildCount; i++) count += TemplateNodes(root.GetChild(i));
        return count;
    }

    [Fact]
    public void UnderAScaledParentTheSegmentsAndHeadAreDrawnAtThePivotsScale()
    {
        // As in the fight scene: the holder scaled up to map units, one pixel a unit on screen.
        using var items = new ItemsFixture();
        // The display is 800 pixels high and the size is half the visible height, so 800 / (2 ×
        // 400) gives one pixel a unit.
        Graphics.DrawFixture.Camera(size: 400);
        var arrow = Arrow(items, new Vector3(0, 2, 0));
        arrow.LocalScale = new Vector3(100);
        arrow.Update();
        items.Engine.Step();

        var pivot = arrow.Head!.Parent!;
        Assert.All(arrow.Segments.Append(arrow.Head), piece => Assert.Equal(pivot.LossyScale, piece.LossyScale, Near));
        // Each mesh is one quad, drawn across the chord: the head 50 pixels wide, a segment 32.
        var widths = DrawnQuadWidths(items.Engine.Host.DrawList);
        // Guards the next check, which would pass on an empty array.
        Assert.True(widths.Length >= 3, $"{widths.Length} pieces drawn");
        Assert.All(widths, width => Assert.InRange(width, 31.5f, 50.5f));
    }

    /// <summary>
    /// Takes every four vertices as one quad, so it suits only a scene where nothing but quads is
    /// drawn. The x extent is the width because the chord runs along y.
    /// </summary>
    private static float[] DrawnQuadWidths(DrawList list)
    {
        var vertices = list.Vertices.ToArray();
        return [.. vertices.Chunk(4).Select(quad => quad.Max(v => v.Position.X) - quad.Min(v => v.Position.X))];
    }

    /// <summary>
    /// Member data is used because a Vector3 cannot be an attribute argument. In the last row the
    /// radius is about 3.1e11, where neighbouring floats lie some 32768 apart, so the height of 0.4
    /// is lost in rounding.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> Faulty => new()
    {
        { "no height", 0, 0.55f, new Vector3(0, 2, 0) },
        { "a negative height", -1, 0.55f, new Vector3(0, 2, 0) },
        { "no segment length", 0.4f, 0, new Vector3(0, 2, 0) },
        { "a segment length that is not a number", 0.4f, float.NaN, new Vector3(0, 2, 0) },
        { "an end at infinity", 0.4f, 0.55f, new Vector3(0, float.PositiveInfinity, 0) },
        { "an end that is not a number", 0.4f, 0.55f, new Vector3(float.NaN, 0, 0) },
        { "a height too small to place segments by", 1e-30f, 0.55f, new Vector3(0, 2, 0) },
        { "a chord too long to place segments by", 0.4f, 0.55f, new Vector3(0, 1e6f, 0) },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void AShapeWithoutAProperArcGivesNoSegments(string what, float height, float segmentLength, Vector3 end)
    {
        using var items = new ItemsFixture();
        var arrow = Arrow(items, new Vector3(0, 2, 0));
        // A valid layout first makes five segments, so the faulty shape has something to hide and
        // the limit of five below shows that it added none.
        arrow.Update();
        arrow.Height = height;
        arrow.SegmentLength = segmentLength;
        arrow.End = end;
        arrow.Update();

        Assert.True(arrow.SegmentCount == 0, what);
        Assert.All(arrow.Segments, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.True(arrow.Segments.Count <= 5, $"{what} made {arrow.Segments.Count} segments");
    }

    [Fact]
    public void ALongArcIsDrawnWithABoundedNumberOfSegments()
    {
        using var items = new ItemsFixture();
        var arrow = Arrow(items, new Vector3(0, 200, 0));
        // Height 100 on a chord of 200 is a half circle of radius 100. Its arc of about 314 would
        // take some 572 segments at 0.55 each, so the cap decides the count.
        arrow.Height = 100;
        arrow.Update();
        Assert.Equal(SkillArrowPointerHolder.MaxSegments, arrow.SegmentCount);
    }

    /// <summary>
    /// The constant hash keeps nearly equal vectors from hashing apart.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, _ => 0);
}
