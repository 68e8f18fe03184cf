/*
 * Checks what the holders share through AbstractGameObjectHolder, using ProbeHolder as a small
 * concrete one: binding to a pooled instance, recycling, destroying, layers, ticks and leases. A
 * holder is bound once by Create and gives its instance up by Recycle or Destroy; the instance can
 * serve a later holder, the holder itself cannot. Tests therefore keep a reference to the instance
 * before they let the holder go. Destruction completes in an engine step, so those tests step
 * before looking at the object.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Holders.Core;

[Collection(EngineCollection.Name)]
public sealed class HolderBaseTests : IDisposable
{
    private readonly HolderFixture _fixture = new();

    private ProbeHolder Create() => _fixture.Await(ProbeHolder.Create(), "the holder's creation");

    [Fact]
    public void CreateBindsTheChildrenAndRecycleParksTheInstanceKeepingOrDroppingItsParent()
    {
        var parent = new SceneObject("parent");
        var kept = Create();
        var dropped = Create();
        Assert.NotNull(kept.Shadow);
        Assert.Equal("public_RectTransform_TopEffectContainer", kept.Container!.SceneObject.Name);
        Assert.False(kept.GameObjectInvalid);
        var keptInstance = kept.GameObject!;
        var droppedInstance = dropped.GameObject!;
        kept.Parent = parent.Transform;
        dropped.Parent = parent.Transform;

        // Without an argument the parked instance stays under its parent; with true it is
        // detached. Both are switched off.
        kept.Recycle();
        dropped.Recycle(true);

        Assert.True(kept.Recycled && kept.GameObjectInvalid && kept.GameObject is null && kept.Transform is null);
        Assert.Same(parent.Transform, keptInstance.Transform.Parent);
        Assert.Null(droppedInstance.Transform.Parent);
        Assert.False(keptInstance.ActiveSelf);
        // The instance parked last comes out first, and a recycled holder is never reused.
        Assert.Same(droppedInstance, Create().GameObject);
        Assert.Same(keptInstance, Create().GameObject);
        // Forwarders to the transform raise once the instance is gone, so callers must check
        // GameObjectInvalid or Recycled first.
        Assert.Throws<ObjectDestroyedException>(() => kept.LocalPosition);
    }

    [Fact]
    public void RecyclingTwicePoolsOnceAndAfterADestroyOnlyTheFlagIsSet()
    {
        var twice = Create();
        var instance = twice.GameObject!;
        twice.Recycle();
        // If the second call parked the instance again, the two creations below would share one
        // object.
        twice.Recycle();
        Assert.Same(instance, Create().GameObject);
        Assert.NotSame(instance, Create().GameObject);

        var destroyed = Create();
        destroyed.Destroy();
        // Destroy does not count as a recycle. A Recycle after it still sets the flag, though
        // there is no longer an instance to park.
        Assert.False(destroyed.Recycled);
        _fixture.Engine.Step();
        Assert.True(destroyed.GameObjectInvalid);
        destroyed.Recycle();
        Assert.True(destroyed.Recycled);
    }

    [Fact]
    public void SetLayerWalksTheSubtreeBreadthFirstOrTheRootAlone()
    {
        var holder = Create();
        var root = holder.GameObject!;
        // Placed a level below the holder's direct children, so the walk has to go deeper than one
        // level to reach it.
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(holder.Container!, false);

        holder.SetLayer("UI", includeChildrens: false);
        Assert.Equal(Layers.NameToLayer("UI"), root.Layer);
        Assert.All(root.Transform.Children, c => Assert.Equal(0, c.SceneObject.Layer));

        holder.SetLayer("Fight");
        var fight = Layers.NameToLayer("Fight");
        Assert.All(new[] { root, holder.Shadow!.SceneObject, deep }, o => Assert.Equal(fight, o.Layer));
        // An unknown layer name leaves the layers as they were.
        holder.SetLayer("No such layer");
        Assert.Equal(fight, deep.Layer);
    }

    [Fact]
    public void TheLayerWalkGoesLevelByLevelNotBranchByBranch()
    {
        // The tree is root with a and b; a holds a1, which holds a1x, and b holds b1. The uneven
        // depth is what separates the two walking orders.
        var root = new SceneObject("root");
        SceneObject Under(SceneObject parent, string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent.Transform, false);
            return child;
        }

        var a = Under(root, "a");
        var b = Under(root, "b");
        var a1 = Under(a, "a1");
        Under(a1, "a1x");
        Under(b, "b1");
        var order = new List<string>();
        // The list is handed in as state, which lets the callback be static and capture nothing.
        AbstractGameObjectHolder.ForEachBreadthFirst(root.Transform, true, order, static (node, seen) => seen.Add(node.Name));
        // Depth first would give root, a, a1, a1x, b, b1.
        Assert.Equal(["root", "a", "b", "a1", "b1", "a1x"], order);

        order.Clear();
        AbstractGameObjectHolder.ForEachBreadthFirst(root.Transform, false, order, static (node, seen) => seen.Add(node.Name));
        Assert.Equal(["root"], order);
    }

    [Fact]
    public void TwoDimensionalForwardersWriteAZeroZ()
    {
        var holder = Create();
        holder.LocalScale_V2 = new Vector2(2, 3);
        holder.LocalPosition_V2 = new Vector2(4, 5);
        // The two-dimensional setters overwrite z with 0, for scale as well as position; they do
        // not keep the earlier z.
        Assert.Equal(new Vector3(2, 3, 0), holder.LocalScale);
        Assert.Equal(new Vector3(4, 5, 0), holder.LocalPosition);
        Assert.Equal(new Vector2(2, 3), holder.LossyScale_V2);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    [InlineData(-1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    public void EndOptionsRecycleDestroyOrLeaveTheHolder(int option, bool recycled, bool destroyed)
    {
        var parent = new SceneObject("parent");
        var holder = Create();
        var instance = holder.GameObject!;
        holder.Parent = parent.Transform;
        holder.Apply(option);
        _fixture.Engine.Step();
        Assert.Equal(recycled, holder.Recycled);
        Assert.Equal(destroyed, !instance.Exists);
        if (recycled) Assert.Equal(option == 1, instance.Transform.Parent == parent.Transform);
    }

    [Fact]
    public void RecyclingOrDestroyingStopsTheTicks()
    {
        var recycled = Create();
        var destroyed = Create();
        UpdatableMgr.Inst.TryOn(recycled);
        UpdatableMgr.Inst.TryOn(destroyed);
        UpdatableMgr.Inst.Update(0.1f);
        recycled.Recycle();
        destroyed.Destroy();
        // No engine step lies between Destroy and this update, so the ticks must stop with the
        // call itself and not when the object finally goes.
        UpdatableMgr.Inst.Update(0.1f);
        Assert.Equal((1, 1), (recycled.Ticks, destroyed.Ticks));
    }

    [Fact]
    public void ATemplateWithoutABoundChildFailsTheCreation()
    {
        var task = BrokenHolder.Create();
        _fixture.Engine.StepUntil(() => task.IsCompleted);
        // GetResult rethrows the original exception, where Wait or Result would wrap it in an
        // AggregateException and the type check would fail.
        var error = Assert.Throws<InvalidOperationException>(() => task.GetAwaiter().GetResult());
        Assert.Contains("Image_missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALeaseLapsesWithTheBindingItWasTakenUnder()
    {
        var holder = Create();
        var lease = holder.TakeLease();
        Assert.True(lease.IsCurrent);
        holder.Recycle();
        Assert.False(lease.IsCurrent);

        var destroyed = Create();
        var second = destroyed.TakeLease();
        // Destroys the game object directly, past the holder, so the lease has to notice the loss
        // of the instance without the holder being told.
        destroyed.GameObject!.Destroy();
        _fixture.Engine.Step();
        Assert.False(second.IsCurrent);
        Assert.False(default(HolderLease).IsCurrent);
    }

    [Fact]
    public void AChildStillBeingMadeWhenItsOwnerEndsIsNeverBuilt()
    {
        var owner = Create();
        var instance = owner.GameObject;
        // Counted before the child is requested, so an object built by the cancelled load would
        // show as a difference.
        var objects = SceneManager.CountObjects();
        var making = owner.Binding.Make(ProbeHolder.Create, detachOnRelease: true);
        owner.Recycle();
        Assert.Null(_fixture.Await(making));
        // The cancelled load built nothing: the owner's instance is the only one parked.
        Assert.Equal(objects, SceneManager.CountObjects());
        // The pool hands out the last parked instance first, so a child parked by the cancelled
        // load would come out here in place of the owner's.
        Assert.Same(instance, Create().GameObject);
    }

    public void Dispose() => _fixture.Dispose();
}
