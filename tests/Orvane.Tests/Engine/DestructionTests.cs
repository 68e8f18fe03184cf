using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

/// <summary>Destruction at the frame's end: what goes with an object, and what its destroy hooks still see.</summary>
[Collection(EngineCollection.Name)]
public sealed class DestructionTests
{
    /// <summary>Counts its updates, so that a test can tell whether anything still ticks it.</summary>
    private sealed class Ticker : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    /// <summary>On its destruction drops a ticking object under the transform that <see cref="Under"/> picks.</summary>
    private sealed class LootDropper : Component
    {
        public Func<LootDropper, Transform?> Under { get; set; } = d => d.Transform;

        public SceneObject? Loot { get; private set; }

        public Ticker? LootTicker { get; private set; }

        protected internal override void OnDestroy()
        {
            Loot = new SceneObject("loot");
            LootTicker = Loot.AddComponent<Ticker>();
            Loot.Transform.SetParent(Under(this));
        }
    }

    public static TheoryData<string> DyingPlaces => ["the object itself", "a child not yet torn down", "the object from a child's hook"];

    [Theory]
    [MemberData(nameof(DyingPlaces))]
    public void WhatADestroyHookPutsUnderADyingObjectGoesWithIt(string place)
    {
        using var engine = new EngineFixture();
        var dying = new SceneObject("dying");
        var early = new SceneObject("early");
        early.Transform.SetParent(dying.Transform);
        var late = new SceneObject("late");
        late.Transform.SetParent(dying.Transform);
        var dropper = place switch
        {
            "the object itself" => dying.AddComponent<LootDropper>(),
            "a child not yet torn down" => early.AddComponent<LootDropper>(),
            _ => late.AddComponent<LootDropper>(),
        };
        dropper.Under = place switch
        {
            "a child not yet torn down" => _ => late.Transform,
            _ => _ => dying.Transform,
        };
        engine.Step();

        dying.Destroy();
        engine.Step();

        var loot = dropper.Loot!;
        Assert.Empty(engine.Errors);
        Assert.False(loot.Exists);
        Assert.False(late.Exists);
        Assert.DoesNotContain(loot, loot.Scene.RootObjects);
        var ticks = dropper.LootTicker!.Updates;
        engine.Step(3);
        Assert.Equal(ticks, dropper.LootTicker.Updates);
    }

    /// <summary>
    /// On its destruction breeds an object with another breeder and puts it under a dying object: under
    /// its own, or under the first one destroyed. It stops by itself after a while, so a runaway shows
    /// as a count instead of a hang.
    /// </summary>
    private sealed class Breeder : Component
    {
        public const int Runaway = 500;
        public static readonly List<SceneObject> Bred = [];

        public static Transform? FirstDying { get; set; }

        protected internal override void OnDestroy()
        {
            if (Bred.Count >= Runaway) return;
            var loot = new SceneObject($"loot {Bred.Count}");
            Bred.Add(loot);
            loot.AddComponent<Breeder>();
            loot.Transform.SetParent(FirstDying ?? Transform);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LootThatBreedsLootGoesWithTheDyingObjectOnceAndTheFlushEnds(bool underTheFirst)
    {
        using var engine = new EngineFixture();
        Breeder.Bred.Clear();
        var dying = new SceneObject("dying");
        dying.AddComponent<Breeder>();
        Breeder.FirstDying = underTheFirst ? dying.Transform : null;
        dying.Destroy();
        engine.Step();

        // The dying object's hook bred one, which went with it; that one's hook was refused.
        Assert.Equal(2, Breeder.Bred.Count);
        var (taken, refused) = (Breeder.Bred[0], Breeder.Bred[1]);
        Assert.False(taken.Exists);
        Assert.True(refused.Exists);
        Assert.Null(refused.Transform.Parent);
        Assert.Single(engine.Errors, e => e.Contains("is being destroyed"));
        Breeder.FirstDying = null;
    }

    /// <summary>
    /// On its destruction makes another spawner, on a new object or on <see cref="Host"/>, and destroys
    /// it. It stops by itself after <see cref="Runaway"/> hooks, so a flush that never ends shows as a
    /// count instead of a hang.
    /// </summary>
    private sealed class Spawner : Component
    {
        public const int Runaway = 10_000;
        public static readonly List<Spawner> Spawned = [];

        public static SceneObject? Host { get; set; }

        protected internal override void OnDestroy()
        {
            if (Spawned.Count >= Runaway) return;
            var next = (Host ?? new SceneObject($"spawn {Spawned.Count}")).AddComponent<Spawner>();
            Spawned.Add(next);
            if (Host is null) next.SceneObject.Destroy();
            else next.Destroy();
        }
    }

    [Theory]
    [InlineData("a new object")]
    [InlineData("a new component of a live object")]
    public void WhatAHookMakesAndDestroysIsLeftToTheNextFlushSoEachFlushEnds(string made)
    {
        using var engine = new EngineFixture();
        Spawner.Spawned.Clear();
        var live = new SceneObject("live");
        Spawner.Host = made == "a new object" ? null : live;
        var first = new SceneObject("first").AddComponent<Spawner>();
        first.SceneObject.Destroy();
        engine.Step();

        // One flush before drawing and one after the end-of-frame waits, each taking one generation.
        Assert.Equal(2, Spawner.Spawned.Count);
        Assert.False(Spawner.Spawned[0].Exists);
        Assert.True(Spawner.Spawned[1].Exists);
        engine.Step();
        Assert.Equal(4, Spawner.Spawned.Count);
        Assert.False(Spawner.Spawned[2].Exists);
        Assert.True(live.Exists);
        Assert.Empty(engine.Errors);
        Spawner.Host = null;
    }

    /// <summary>Destroys, when destroyed, the object it owns, which is not its child.</summary>
    private sealed class Owner : Component
    {
        public SceneObject? Owned { get; set; }

        protected internal override void OnDestroy() => Owned?.Destroy();
    }

    /// <summary>Counts, as each frame is drawn, how many of the given objects are still there.</summary>
    private sealed class SurvivorCount(IReadOnlyList<SceneObject> watched) : Orvane.Engine.Runtime.ISceneDrawer
    {
        public List<int> AtEachDrawing { get; } = [];

        public void Draw(Orvane.Engine.Graphics.DrawList list, int pixelWidth, int pixelHeight) =>
            AtEachDrawing.Add(watched.Count(o => o.Exists));
    }

    [Fact]
    public void AChainOfOwnersIsAllGoneBeforeTheFrameIsDrawn()
    {
        using var engine = new EngineFixture();
        var chain = new List<SceneObject>();
        for (var i = 0; i < 200; i++)
        {
            var link = new SceneObject($"link {i}");
            // Every other link also has a child that owns the next link, to mix both ways of going.
            var owner = i % 2 == 0 ? link : new SceneObject($"child of link {i}");
            if (owner != link) owner.Transform.SetParent(link.Transform);
            if (i > 0) chain[^1].GetComponentInChildren<Owner>(includeInactive: true)!.Owned = link;
            owner.AddComponent<Owner>();
            chain.Add(link);
        }

        var survivors = new SurvivorCount(chain);
        engine.Host.Drawer = survivors;
        engine.Step();
        chain[0].Destroy();
        engine.Step();

        Assert.Equal([200, 0], survivors.AtEachDrawing);
        Assert.Empty(engine.Errors);
    }

    /// <summary>On its destruction adds another of itself to its dying object, stopping by itself after a while.</summary>
    private sealed class Regrower : Component
    {
        public static readonly List<Regrower> Grown = [];

        protected internal override void OnDestroy()
        {
            if (Grown.Count < Breeder.Runaway) Grown.Add(SceneObject.AddComponent<Regrower>());
        }
    }

    [Fact]
    public void AComponentThatAHookAddsToItsDyingObjectGoesWithItOnceAndTheFlushEnds()
    {
        using var engine = new EngineFixture();
        Regrower.Grown.Clear();
        var dying = new SceneObject("dying");
        dying.AddComponent<Regrower>();
        dying.Destroy();
        engine.Step();

        // The first hook's addition went with the object; the hook of that one was refused.
        var taken = Assert.Single(Regrower.Grown);
        Assert.False(taken.Exists);
        Assert.False(dying.Exists);
        Assert.Single(engine.Errors, e => e.Contains("'dying' is being destroyed"));
    }

    [Fact]
    public void LootDroppedBesideTheDyingObjectStays()
    {
        using var engine = new EngineFixture();
        var room = new SceneObject("room");
        var dying = new SceneObject("dying");
        dying.Transform.SetParent(room.Transform);
        var dropper = dying.AddComponent<LootDropper>();
        dropper.Under = _ => room.Transform;
        dying.Destroy();
        engine.Step();

        var loot = dropper.Loot!;
        Assert.True(loot.Exists);
        Assert.Same(room.Transform, loot.Transform.Parent);
        var ticks = dropper.LootTicker!.Updates;
        engine.Step(2);
        Assert.Equal(ticks + 2, dropper.LootTicker.Updates);
    }

    [Fact]
    public void ParentingUnderAnObjectDestroyedEarlierIsRefusedAndTheChildStaysInItsScene()
    {
        using var engine = new EngineFixture();
        var gone = new SceneObject("gone");
        gone.Destroy();
        engine.Step();
        var child = new SceneObject("child");

        var error = Assert.Throws<ObjectDestroyedException>(() => child.Transform.SetParent(gone.Transform));
        Assert.Contains("'gone'", error.Message);
        Assert.Null(child.Transform.Parent);
        Assert.Contains(child, child.Scene.RootObjects);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ParentingUnderAChildAlreadyTornDownInTheSameTeardownIsRefused()
    {
        using var engine = new EngineFixture();
        var dying = new SceneObject("dying");
        var first = new SceneObject("first");
        first.Transform.SetParent(dying.Transform);
        var dropper = dying.AddComponent<LootDropper>();
        dropper.Under = _ => first.Transform; // children go first: it is gone by the time this hook runs
        dying.Destroy();
        engine.Step();

        Assert.Contains(engine.Errors, e => e.Contains("'first'") && e.Contains("destroyed"));
        var loot = dropper.Loot!;
        Assert.True(loot.Exists);
        Assert.Contains(loot, loot.Scene.RootObjects);
    }

    /// <summary>Tries, when destroyed, to take its own object out of the destruction.</summary>
    private sealed class Escaper : Component
    {
        public Action<Escaper> Escape { get; set; } = _ => { };

        protected internal override void OnDestroy() => Escape(this);
    }

    [Theory]
    [InlineData("under a live parent")]
    [InlineData("kept across loads")]
    public void ADyingObjectCannotMoveItselfOutOfItsDestruction(string where)
    {
        using var engine = new EngineFixture();
        var refuge = new SceneObject("refuge");
        var dying = new SceneObject("dying");
        var escaper = dying.AddComponent<Escaper>();
        escaper.Escape = where == "under a live parent" ? e => e.Transform.SetParent(refuge.Transform) : e => e.SceneObject.DontDestroyOnLoad();
        dying.Destroy();
        engine.Step();

        Assert.Contains(engine.Errors, e => e.Contains("'dying' is being destroyed"));
        Assert.False(dying.Exists);
        Assert.Equal(0, refuge.Transform.ChildCount);
        Assert.DoesNotContain(dying, SceneManager.Persistent.RootObjects);
    }

    /// <summary>Records, when destroyed, which of its siblings it can still see.</summary>
    private abstract class Witness : Component
    {
        public static readonly List<string> Seen = [];

        protected internal override void OnDestroy()
        {
            var live = new List<string>();
            if (Transform.Exists) live.Add("transform");
            if (GetComponent<WitnessA>() is not null) live.Add("A");
            if (GetComponent<WitnessB>() is not null) live.Add("B");
            if (GetComponent<WitnessC>() is not null) live.Add("C");
            Seen.Add($"{GetType().Name[^1]} sees {string.Join(" ", live)}");
        }
    }

    private sealed class WitnessA : Witness;

    private sealed class WitnessB : Witness;

    private sealed class WitnessC : Witness;

    [Fact]
    public void ComponentsAreDestroyedLastAddedFirstEachSeeingThoseBeforeIt()
    {
        using var engine = new EngineFixture();
        Witness.Seen.Clear();
        var target = new SceneObject("target");
        target.AddComponent<WitnessA>();
        target.AddComponent<WitnessB>();
        target.AddComponent<WitnessC>();
        var parent = new SceneObject("parent");
        target.Transform.SetParent(parent.Transform);
        parent.Destroy();
        engine.Step();

        Assert.Equal(["C sees transform A B C", "B sees transform A B", "A sees transform A"], Witness.Seen);
        Assert.False(target.Exists);
    }
}
