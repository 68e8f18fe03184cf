/*
 * Checks how transforms convert between local and world space, how rectangles are laid out from
 * anchors and pivot, and how the hierarchy handles lookup and cycles. Each test builds its own
 * EngineFixture before creating scene objects, and the collection keeps tests that share the
 * engine's process-wide state from running side by side. Expected vectors are worked out by hand;
 * positions and scales go through Near, which allows for float rounding.
 */
using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class TransformTests
{
    /// <summary>
    /// The limit is on the distance between the two points, because a 90 degree rotation in floats
    /// need not land exactly on whole numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOne()
    {
        using var engine = new EngineFixture();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 5, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(10, 9, 0);

        // The world offset from the parent is (0, 4, 0). Turned back by 90 degrees it is (4, 0,
        // 0), and divided by the scale of 2 it is the local (2, 0, 0). The local scale becomes 1 /
        // 2 in x and y for the same reason.
        child.SetParent(parent);
        Near(new Vector3(10, 9, 0), child.Position);
        Near(new Vector3(2, 0, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 1), child.LocalScale);

        // With no parent, local and world space coincide, so the kept local (2, 0, 0) is now the
        // world position.
        child.SetParent(null, worldPositionStays: false);
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 2f, 1f)]
    public void ZeroScalesNeverGiveNaN(float x, float y, float z)
    {
        using var engine = new EngineFixture();
        var parent = new SceneObject("flat").Transform;
        parent.LocalScale = new Vector3(x, y, z);
        parent.LocalPosition = new Vector3(3, 4, 5);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(7, 8, 9);
        // Keeping the world placement means undoing the parent's scale, which is zero on at least
        // one axis here; a plain 0 / 0 would give NaN.
        child.SetParent(parent);

        foreach (var v in new[] { child.LocalPosition, child.LocalScale, child.Position, parent.InverseTransformPoint(new Vector3(1, 2, 3)) })
            Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z), $"NaN in {v}");
    }

    [Fact]
    public void RectanglesFollowAnchorsPivotAndTheParentSize()
    {
        using var engine = new EngineFixture();
        var root = new SceneObject("root", rect: true).RectTransform!;
        root.SizeDelta = new Vector2(400, 200);
        var child = new SceneObject("child", rect: true).RectTransform!;
        child.SetParent(root, worldPositionStays: false);

        child.AnchorMin = new Vector2(1, 1);
        child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(1, 1);
        child.SizeDelta = new Vector2(50, 20);
        // The root's top-right corner lies at (200, 100) from its centre, and the offset of -10 on
        // both axes puts the child's pivot at (190, 90). With that pivot in the child's own
        // top-right corner, its rectangle runs from (-50, -20) to the pivot.
        child.AnchoredPosition = new Vector2(-10, -10);
        Near(new Vector3(190, 90, 0), child.LocalPosition);
        Assert.Equal(new Rect(-50, -20, 50, 20), child.Rect);

        child.Stretch();
        Assert.Equal(new Vector2(400, 200), child.Size);
        root.SizeDelta = new Vector2(800, 100);
        Assert.Equal(new Vector2(800, 100), child.Size);
        // The pivot is still the top-right corner, so that corner of the parent is where it sits.
        Near(new Vector3(400, 50, 0), child.Position);
    }

    [Fact]
    public void FindWalksNamedPathsAndCyclesAreRefused()
    {
        using var engine = new EngineFixture();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        Assert.Same(c, a.Find("b/c"));
        Assert.Null(a.Find("b/x"));
        // c is already below a by way of b, so this parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }
}
