using System.Numerics;
using Orvane.Engine.Scenes;
using static DynamicSortDisplayObjectType;

namespace Orvane.Tests.Fight;

[Collection(EngineCollection.Name)]
public sealed class DepthSortTests : IDisposable
{
    private readonly FightFixture _fight = new();
    private readonly FightMgr _mgr;

    public DepthSortTests() => _mgr = _fight.Bind();

    public void Dispose() => _fight.Dispose();

    private Transform Add(string name, DynamicSortDisplayObjectType type, float x = 0, float y = 0, Transform? parent = null, int cell = -1)
    {
        var t = new SceneObject(name, rect: true).Transform;
        if (parent is not null) t.SetParent(parent);
        t.LocalPosition = new Vector3(x, y, 0);
        _mgr.AddToDynamicSortLayer(t, type, cell);
        return t;
    }

    private static string Names(Transform parent) => string.Join(" ", parent.Children.Select(c => c.Name));

    public static TheoryData<string, string> Pairs => new()
    {
        // Both characters: higher on the screen is drawn first, behind.
        { "a Charactor 0 100, b Charactor 0 50", "a b" },
        { "a Charactor 0 50, b Charactor 0 100", "b a" },
        // One height: further right first.
        { "a Charactor 10 0, b Charactor 20 0", "b a" },
        // One place: the smaller kind first.
        { "a Charactor 0 0, b DropItem 0 0", "b a" },
        // A skill effect is in front of anything, wherever it is.
        { "a SkillEffect 0 0, b Charactor 0 -500", "b a" },
        { "a SkillEffect 0 10, b SkillEffect 0 20", "b a" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheComparisonPutsEachPairInDrawingOrder(string objects, string expected)
    {
        foreach (var entry in objects.Split(", "))
        {
            var p = entry.Split(' ');
            Add(p[0], Enum.Parse<DynamicSortDisplayObjectType>(p[1]), float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture));
        }

        _mgr.SortDisplayObjects();
        Assert.Equal(expected, Names(_mgr.DynamicSortScaler!));
    }

    [Fact]
    public void EachParentsRegisteredChildrenEndInOrderWhateverFloorsAndNoneTheListHolds()
    {
        var layer = new SceneObject("layer", rect: true).Transform;
        layer.SetParent(_mgr.MapStaticScaler);
        // An object of the container that is not registered keeps its place among the sorted ones.
        var loose = new SceneObject("loose", rect: true).Transform;
        loose.SetParent(_mgr.DynamicSortScaler);
        Add("f7", Floor, parent: layer, cell: 7);
        Add("low", Charactor, y: -300);
        Add("f3", Floor, parent: layer, cell: 3);
        Add("none", None, y: -900);
        Add("fx", SkillEffect, y: 400);
        Add("f5", Floor, parent: layer, cell: 5);
        Add("high", Charactor, y: 300);

        _mgr.SortDisplayObjects();
        Assert.Equal("f3 f5 f7", Names(layer));
        Assert.Equal("loose none high low fx", Names(_mgr.DynamicSortScaler!));
        Assert.Same(layer, _mgr.DepthSort.Entries.Single(e => e.transform!.Name == "f3").transform!.Parent);

        // Moving objects are ordered again at the next pass; the objects already in place stay put.
        _mgr.DynamicSortScaler!.Find("low")!.LocalPosition = new Vector3(0, 500, 0);
        _mgr.SortDisplayObjects();
        Assert.Equal("loose none low high fx", Names(_mgr.DynamicSortScaler!));
        Assert.Equal(2, _mgr.DepthSort.LastMoved);
        _mgr.SortDisplayObjects();
        Assert.Equal(0, _mgr.DepthSort.LastMoved);
    }

    [Fact]
    public void ARecordFromThePoolOrANewOneLeavesNoObjectOutOfPlace()
    {
        // A sorted pair leaves its records in the pool with their places and ids.
        Add("old1", Charactor, y: 10);
        Add("old2", Charactor, y: 20);
        _mgr.SortDisplayObjects();
        _mgr.Dispose();
        _fight.Engine.StepUntil(() => !_mgr.FightSceneIsExist, what: "the unload");
        _fight.Bind();

        // Each new object belongs at the front, yet it is registered after the others.
        var back = Add("back", Charactor, y: 0);
        Add("front", Charactor, y: 100);
        Add("top", Charactor, y: 200);
        _mgr.SortDisplayObjects();
        Assert.Equal("top front back", Names(_mgr.DynamicSortScaler!));

        back.SceneObject.Destroy();
        _fight.Engine.Step();
        Add("newest", Charactor, y: 300);
        _mgr.SortDisplayObjects();
        Assert.Equal("newest top front", Names(_mgr.DynamicSortScaler!));
        Assert.Equal(3, _mgr.DepthSort.Entries.Count);
        Assert.False(_mgr.DepthSort.IsRegistered(back));
    }

    [Fact]
    public void RegisteringAgainKeepsOneEntryAtTheEndWithTheNewKindAndCell()
    {
        var a = Add("a", Charactor);
        Add("b", DropItem);
        _mgr.AddToDynamicSortLayer(a, SkillEffect, 4);

        var entries = _mgr.DepthSort.Entries;
        Assert.Equal(["b", "a"], entries.Select(e => e.transform!.Name));
        Assert.Equal((SkillEffect, 4), (entries[1].type, entries[1].cellIndex));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(7, 8)]
    public void ThePeriodicSortRunsEveryIntervalPlusOneFrames(int interval, int period)
    {
        _mgr.sortFrameInterval = interval;
        _mgr.dynamicSortEnabled = true;
        var sorted = new List<int>();
        var low = Add("low", Charactor, y: 0);
        Add("high", Charactor, y: 100);
        for (var frame = 1; frame <= 3 * period; frame++)
        {
            // Put the pair out of order before each frame: a frame that sorts puts it back.
            low.SetAsFirstSibling();
            _fight.Engine.Step();
            if (low.SiblingIndex == 1) sorted.Add(frame);
        }

        Assert.Equal([period, 2 * period, 3 * period], sorted);
    }
}
