/*
 * Checks that waits and tweens tied to a node end when the node or an ancestor is destroyed or
 * stopped, and that a destroy listener is told of its object's end. Each test builds a small
 * hierarchy on a fresh EngineFixture, starts the work, stops it from the root and then steps
 * frames, since the effects show only as frames run. Waiting turns the way a wait ends into a
 * string, which Result reads once the task has completed.
 */
using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

/// <summary>Work that belongs to a place in the hierarchy stops with it, and an owner hears of its object's end.</summary>
[Collection(EngineCollection.Name)]
public sealed class WorkTargetTests
{
    /// <summary>
    /// Selects what the test does to the root while the wait is held by its child, so both ways of
    /// stopping have to reach down the hierarchy.
    /// </summary>
    public enum Stop
    {
        None,
        Destroyed,
        StoppedUnder,
    }

    [Theory]
    [InlineData(WaitKind.Frames, Stop.None, "resumed")]
    [InlineData(WaitKind.Frames, Stop.Destroyed, "stopped")]
    [InlineData(WaitKind.ScaledSeconds, Stop.StoppedUnder, "stopped")]
    [InlineData(WaitKind.EndOfFrame, Stop.StoppedUnder, "stopped")]
    [InlineData(WaitKind.EndOfFrame, Stop.None, "resumed")]
    public void AWaitHeldByANodeResumesStoppedOnceTheNodeIsDestroyedOrParked(WaitKind kind, Stop stop, string expected)
    {
        using var engine = new EngineFixture();
        var root = new SceneObject("root");
        var node = new SceneObject("node");
        node.Transform.SetParent(root.Transform);
        // An async method runs on the caller's thread up to its first pending await, so the wait
        // is already registered when the root is destroyed or stopped below.
        var outcome = Waiting(Wait.For(node.Transform, kind, 30));
        if (stop == Stop.Destroyed) root.Destroy();
        if (stop == Stop.StoppedUnder) Assert.Equal(1, Wait.StopUnder(root.Transform));

        // A stopped wait resumes in the next frame, long before it was due.
        engine.Step(2);
        // Only the undisturbed frame wait is still pending after 2 frames, as it asked for 30; the
        // 30 frames added here take it past that. The end-of-frame wait is done within the first 2
        // despite the same argument.
        if (kind == WaitKind.Frames && stop == Stop.None)
        {
            Assert.False(outcome.IsCompleted);
            engine.Step(30);
        }

        Assert.True(outcome.IsCompleted);
        Assert.Equal(expected, Result(outcome));
    }

    [Fact]
    public void KillingUnderANodeStopsTheTweensOfItAndOfEverythingBelowItAndNoOthers()
    {
        using var engine = new EngineFixture();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var other = new SceneObject("other");
        var onChild = Tweens.LocalMove(child.Transform, Vector3.One, 1);
        // This target is a SceneObject and not a Transform, and KillUnder has to count it as well.
        var onRoot = Tweens.Fade(0, 1, 1, _ => { }, target: root);
        var elsewhere = Tweens.LocalMove(other.Transform, Vector3.One, 1);

        Assert.Equal(2, Tweens.KillUnder(root.Transform));
        // Five frames are about 0.08 s of a one second tween, so the untouched one must still be
        // active.
        engine.Step(5);
        Assert.Equal((false, false, true), (onChild.IsActive, onRoot.IsActive, elsewhere.IsActive));
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void TheOwnerOfAnObjectHearsOnceOfItsEndWhenAParentTakesItDown()
    {
        using var engine = new EngineFixture();
        var parent = new SceneObject("parent");
        var owned = new SceneObject("owned");
        owned.Transform.SetParent(parent.Transform);
        var listener = new Listener();
        DestroyListeners.Set(owned, listener);

        // Destroying only marks the objects: the listener hears nothing until the next frame
        // carries it out, and its registration is gone afterwards.
        parent.Destroy();
        Assert.Empty(listener.Heard);
        engine.Step();
        Assert.Equal([owned], listener.Heard);
        Assert.Null(DestroyListeners.Of(owned));
    }

    /// <summary>
    /// Call this only on a completed task. It would otherwise block the very thread that steps the
    /// frames the task waits for.
    /// </summary>
    private static string Result(Task<string> done) => done.GetAwaiter().GetResult();

    private static async Task<string> Waiting(TargetedWait wait)
    {
        try
        {
            await wait;
            return "resumed";
        }
        catch (OperationCanceledException)
        {
            return "stopped";
        }
    }

    private sealed class Listener : IDestroyListener
    {
        public List<SceneObject> Heard { get; } = [];

        public void OnDestroyed(SceneObject target)
        {
            Assert.False(target.Exists);
            Heard.Add(target);
        }
    }
}
