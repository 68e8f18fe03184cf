/*
 * Checks the pool of UI objects for its order, its handling of repeated entries and its ownership.
 * Each test builds its own GObjectPool, so nothing carries over between them. Objects enter
 * through Put, leave through Get with or without a predicate, and are disposed by Clear if still
 * parked.
 */
using Orvane.Engine.UI;

namespace Orvane.Tests.Pools;

public sealed class GObjectPoolTests
{
    [Fact]
    public void AnObjectIsParkedOnceAndLeavesItsParent()
    {
        var pool = new GObjectPool();
        var parent = new UiComponent();
        var a = parent.AddChild(new UiObject());
        pool.Put(a);
        pool.Put(a);
        Assert.Equal(1, pool.Count);
        Assert.Null(a.Parent);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void WithoutATestTheEarliestComesOutAndWithOneTheNewestThatPasses()
    {
        UiObject a = new() { Name = "a" }, b = new() { Name = "b" }, c = new() { Name = "c" };
        var pool = new GObjectPool();
        pool.Put(a);
        pool.Put(b);
        pool.Put(c);

        // All three pass this predicate, so the answer c shows the search starting at the newest,
        // whereas the plain Get below takes a, the oldest.
        Assert.Same(c, pool.Get(_ => true));
        Assert.Null(pool.Get(o => o.Name == "z"));
        Assert.Equal(2, pool.Count);
        Assert.Same(a, pool.Get());
        Assert.Same(b, pool.Get(o => o.Name != "a"));
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.Get());
    }

    [Fact]
    public void ClearDisposesEveryParkedObject()
    {
        UiObject a = new(), b = new();
        var pool = new GObjectPool();
        pool.Put(a);
        pool.Put(b);
        pool.Clear();
        Assert.True(a.IsDisposed && b.IsDisposed);
        Assert.Equal(0, pool.Count);
        Assert.Null(pool.Get());
    }
}
