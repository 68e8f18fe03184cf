/*
 * Checks the pool of scene objects that are built from prefab files and parked by location. The
 * constructor writes a small template to a temporary folder and makes a package over it the
 * default, after which the tests take instances with Get and hand them back through Pool.Add. Gets
 * are asynchronous, so the helper steps the engine until the task ends. The pool is reached
 * through a static instance and the engine is shared state too, so the class belongs to the engine
 * collection and disposes its shell after each test.
 */
using System.Numerics;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Pools;

[Collection(EngineCollection.Name)]
public sealed class GameObjectPoolTests : IDisposable
{
    private const string Thing = "Prefabs/A_Common/Thing.prefab";
    /// <summary>
    /// The local position a parked instance is given. The tests compare with it exactly, so it must
    /// match the pool's own value.
    /// </summary>
    private static readonly Vector3 Park = new(99999, 99999, 0);
    private readonly string _content = Directory.CreateTempSubdirectory("orvane-pool-").FullName;
    private readonly ShellFixture _shell = new();

    public GameObjectPoolTests()
    {
        // The template is on disk before the package over this folder is initialized. Its two
        // named children give the tests something to rename, reorder and find again.
        Directory.CreateDirectory(Path.Combine(_content, "Prefabs/A_Common"));
        File.WriteAllText(Path.Combine(_content, Thing), """{ "name": "Thing", "children": [ { "name": "Part" }, { "name": "Other" } ] }""");
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_content));
        _shell.Engine.StepUntil(() => init.IsCompleted);
        ResourcePackages.SetDefaultPackage(package);
    }

    private static GameObjectPool Pool => GameObjectPool.Instance;

    /// <summary>
    /// Steps the engine until the pool has answered, so that reading Result does not block the
    /// thread that has to drive the frames. A failed get surfaces here as an AggregateException.
    /// </summary>
    private SceneObject Get(string path = Thing)
    {
        var task = Pool.Get(path);
        _shell.Engine.StepUntil(() => task.IsCompleted, what: "the pool's get");
        return task.Result;
    }

    [Fact]
    public void ParkedInstancesComeBackLastFirstThenNewOnesAreBuilt()
    {
        var a = Get();
        var b = Get();
        Assert.NotSame(a, b);
        Pool.Add(Thing, a);
        Pool.Add(Thing, b);
        Assert.Same(b, Get());
        Assert.Same(a, Get());
        // Both parked instances are out again by now, so this third get has to build one. The
        // checks after it show a whole template with its children and no parent.
        var fresh = Get();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        Assert.NotNull(fresh.Transform.Find("Part"));
        Assert.Null(fresh.Transform.Parent);
    }

    [Fact]
    public void AReturningInstanceIsPutBackToItsTemplateAndLeavesWhatWasParkedUnderIt()
    {
        var a = Get();
        var part = a.Transform.Find("Part")!;
        part.SceneObject.Name = "renamed";
        part.SceneObject.Layer = 3;
        part.SceneObject.SetActive(false);
        part.LocalScale = new Vector3(2, 2, 2);
        part.LocalPosition = new Vector3(4, 5, 6);
        // Moving Other to the front makes the order Other, Part, so the later check on the names
        // covers sibling order as well as the values of each child.
        a.Transform.Find("Other")!.SiblingIndex = 0;
        a.Transform.LocalScale = new Vector3(0, 0, 1);
        // A title given back keeping its parent is parked under its character.
        var parkedUnder = Get();
        parkedUnder.Transform.SetParent(part, worldPositionStays: false);
        // Parked without removeFromParent, this instance stays below Part while the pool holds it.
        // Parking a must then detach it, or it would leave the pool with a while still counted as
        // parked.
        Pool.Add(Thing, parkedUnder);

        Pool.Add(Thing, a);
        Assert.Equal(["Part", "Other"], a.Transform.Children.Select(c => c.SceneObject.Name));
        var back = a.Transform.GetChild(0);
        Assert.Equal((0, true, Vector3.One, Vector3.Zero), (back.SceneObject.Layer, back.SceneObject.ActiveSelf, back.LocalScale, back.LocalPosition));
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(0, back.ChildCount);
        Assert.Null(parkedUnder.Transform.Parent);
        // The root keeps what parking gave it.
        Assert.Equal((Park, false), (a.Transform.LocalPosition, a.ActiveSelf));
    }

    [Fact]
    public void AnInstanceAlreadyParkedIsRefused()
    {
        var instance = Get();
        Pool.Add(Thing, instance);
        Assert.Throws<InvalidOperationException>(() => Pool.Add(Thing, instance));
        // The refused Add must not have left a second entry: the first get returns the instance
        // and the next one has to build another. With a duplicate, two callers would share one
        // object.
        Assert.Same(instance, Get());
        Assert.NotSame(instance, Get());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ParkingDeactivatesAtTheParkPositionAndDetachesOnlyWhenAsked(bool removeFromParent)
    {
        var container = new SceneObject("Container");
        container.Transform.LocalPosition = new Vector3(10, 20, 0);
        var thing = Get();
        thing.Transform.SetParent(container.Transform, worldPositionStays: false);

        // Under the container at (10, 20, 0), the local park position (99999, 99999, 0) is
        // (100009, 100019, 0) in the world. Detaching turns that world position into the local
        // one, while staying attached leaves the local one at Park.
        Pool.Add(Thing, thing, removeFromParent);
        Assert.False(thing.ActiveSelf);
        Assert.Equal(removeFromParent ? null : container.Transform, thing.Transform.Parent);
        // Detaching keeps the world position that the park position gave under the container.
        Assert.Equal(removeFromParent ? Park + new Vector3(10, 20, 0) : Park, thing.Transform.LocalPosition);

        var again = Get();
        Assert.Same(thing, again);
        Assert.True(again.ActiveSelf);
        // Taking an instance out activates it but does not move it, so a caller has to set the
        // position itself.
        Assert.Equal(removeFromParent ? Park + new Vector3(10, 20, 0) : Park, again.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnInstanceGoingWithItsParentIsPassedOver(bool inTheSameFrame)
    {
        var container = new SceneObject("Container");
        var doomed = Get();
        var kept = Get();
        // The order matters: kept is parked first and doomed last, so a plain last-first get would
        // return doomed. Only a pool that skips the object going with its container answers kept.
        Pool.Add(Thing, kept, removeFromParent: true);
        doomed.Transform.SetParent(container.Transform);
        Pool.Add(Thing, doomed);

        container.Destroy();
        // When inTheSameFrame is true, the get follows Destroy with no engine step between them,
        // so the pool has to recognize an object whose destruction is still to be carried out.
        if (!inTheSameFrame) _shell.Engine.Step();
        var hit = Pool.Get(Thing);
        Assert.True(hit.IsCompleted);
        Assert.Same(kept, await hit);
        _shell.Engine.Step();
        Assert.False(doomed.Exists);
        Assert.True(kept.Exists);
    }

    [Fact]
    public void ClearingDestroysTheParkedAndTheLocationStaysKnown()
    {
        // Clear answers whether the location is known, not whether anything was destroyed: false
        // before the first get, true with one parked and true again with none. ClearAll forgets
        // the locations too, hence the final false.
        Assert.False(Pool.Clear(Thing));
        var thing = Get();
        Pool.Add(Thing, thing);
        Assert.True(Pool.Clear(Thing));
        _shell.Engine.Step();
        Assert.False(thing.Exists);
        Assert.True(Pool.Clear(Thing));
        Assert.NotSame(thing, Get());

        var other = Get();
        Pool.Add(Thing, other);
        Pool.ClearAll();
        _shell.Engine.Step();
        Assert.False(other.Exists);
        Assert.False(Pool.Clear(Thing));
    }

    [Fact]
    public void AMissingTemplateFailsAfterItsErrorLineAndParksNothing()
    {
        var task = Pool.Get("Prefabs/A_Common/None.prefab");
        _shell.Engine.StepUntil(() => task.IsCompleted);
        // The task wraps its failure in an AggregateException, so the type is checked on the inner
        // exception.
        Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        Assert.StartsWith("加载资源（异步）出错，路径：Prefabs/A_Common/None.prefab", Assert.Single(_shell.Engine.Errors));
        Assert.False(Pool.Clear("Prefabs/A_Common/None.prefab"));
    }

    public void Dispose()
    {
        // The shell goes first, so the engine is shut down before the folder its package reads
        // from is deleted.
        _shell.Dispose();
        Directory.Delete(_content, recursive: true);
    }
}
