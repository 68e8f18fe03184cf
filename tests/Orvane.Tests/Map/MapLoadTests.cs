/*
 * Loads the maps "Sample" and "Large" through a fixture and checks the cells, layers, images and
 * scene registrations that the map manager leaves behind. The manager is a singleton, so its cells
 * and layers can outlive a single load, and several tests are about exactly that reuse. xUnit
 * builds a new instance of the class, and with it a new fixture, for each test and disposes it
 * afterwards. Tests that share the engine collection do not run in parallel, which the singleton
 * needs. Most tests let the fixture run the load and then inspect the result; those that call Init
 * themselves must step the engine until the returned task ends.
 */
using System.Numerics;
using GameConfig;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Map;

[Collection(EngineCollection.Name)]
public sealed class MapLoadTests : IDisposable
{
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    private static MapMgr Map => MapMgr.Inst;

    [Fact]
    public void AStaticLoadShowsEveryCellWithItsOwnImagesAndReportsProgress()
    {
        var progress = new List<float>();
        // Bound before the load starts, or the first progress reports would be missed.
        EventCenter.Bind(MapEvents.LoadingProgressChanged, this, (_, args) => progress.Add((float)args[0]!));
        _map.Load("Sample", min: 0.2f, max: 1f);

        // The count equals the map's 100 cells plus 3. With progress running from 0.2 to 1, 0.32
        // lies 15% of the way (0.2 + 0.8 × 0.15) and 0.36 lies 20% of the way. Rounding to four
        // places hides float error.
        Assert.Equal(103, progress.Count);
        Assert.Equal([0.2f, 0.32f, 0.36f], progress.Take(3).Select(p => MathF.Round(p, 4)));
        Assert.Equal(1f, progress[^1], 3);
        Assert.Contains("地图加载完毕！", _map.Engine.Log.Select(l => l.Message));
        Assert.Equal(["FloorLayer", "CarpetLayer", "TrapLayer", "OrnamentLayer", "NpcLayer", "MonsterLayer", "MistLayer"],
            Map.CellContainer!.Children.Select(c => c.SceneObject.Name));
        // Holds only while no larger map was loaded before: a smaller map keeps the longer cell
        // list.
        Assert.Equal(100, Map.MapCells!.Count);

        // Every cell draws its own floor: no image is shared and none is missing.
        var floors = Map.MapCells.Select(c => c.TypeImageDict[EditorCellType.Floor]).ToList();
        Assert.Equal(100, floors.Distinct().Count());
        Assert.All(floors, f => Assert.True(f.IsActiveAndEnabled && f.Sprite is not null));
        Assert.All(Map.MapCells, c => Assert.Equal(c.center, new Vector2(c.TypeImageDict[EditorCellType.Floor].Transform.LocalPosition.X, c.TypeImageDict[EditorCellType.Floor].Transform.LocalPosition.Y)));

        // Ornaments go to the depth sort; in static mode floors do not. The first tree is mirrored.
        Assert.All(_map.Scene.Registered, r => Assert.Equal(DynamicSortDisplayObjectType.Ornamental, r.Type));
        // Comparing the two counts catches a missed ornament as well as one registered twice.
        Assert.Equal(Map.MapCells.Count(c => c.TypeConfigDict.ContainsKey(EditorCellType.Ornament)), _map.Scene.Registered.Count);
        Assert.Equal(-1, Map.MapCells[0].TypeImageDict[EditorCellType.Ornament].Transform.LocalScale.X);
        Assert.True(_map.Scene.Sorts > 0);
        Assert.Empty(_map.Engine.Errors);
    }

    [Fact]
    public void ACellNeverBorrowsAnotherCellsImage()
    {
        _map.Load("Sample");
        // The index must lie below the carpet layer's child count. Only there would a lookup by
        // child position find some image, one owned by another cell, so only such a cell can
        // expose the mix-up.
        var bare = Map.MapCells!.First(c => !c.TypeImageDict.ContainsKey(EditorCellType.Carpet) && c.index < Map.CellLayers[EditorCellType.Carpet].ChildCount);
        Assert.Null(bare.GetTypeImage(EditorCellType.Carpet, false));
        Assert.False(bare.DeleteEditorConfig(EditorCellType.Carpet));
        // The carpet image at that position among the layer's children belongs to another cell and stays shown.
        Assert.All(Map.MapCells!.Where(c => c.TypeConfigDict.ContainsKey(EditorCellType.Carpet)), c => Assert.True(c.TypeImageDict[EditorCellType.Carpet].IsActiveAndEnabled));
        // Passing true creates the missing image and stores it in the cell's own dictionary, where
        // passing false gave null.
        var made = bare.GetTypeImage(EditorCellType.Carpet, true);
        Assert.Same(made, bare.TypeImageDict[EditorCellType.Carpet]);
    }

    [Fact]
    public void ShowingAndClearingContentOnACell()
    {
        _map.Load("Sample");
        var cell = Map.MapCells![11];
        var floor = cell.GetTypeConfig(EditorCellType.Floor)!;
        var image = cell.TypeImageDict[EditorCellType.Floor];
        var scale = image.Transform.LocalScale;
        // The cell already holds this floor config, so setting it again changes nothing, and even
        // the offset passed along is ignored.
        cell.SetEditorConfigSync(floor, true, new LevelEditor.Setting.CellOffset { Scale = new Vector2(1.2f, 0.8f) });
        Assert.Equal(scale, image.Transform.LocalScale);
        // A different config does apply the offset: 0.8 arrives unchanged in Y, while 1.2 arrives
        // in X as -1.2 because the image is mirrored.
        cell.SetEditorConfigSync(ConfigMgr.EditorBaseConfig.Get(105), true, new LevelEditor.Setting.CellOffset { Scale = new Vector2(1.2f, 0.8f) });
        Assert.Equal(new Vector3(-1.2f, 0.8f, 1), image.Transform.LocalScale);

        // After 401 the cell has an Npc image, which the dictionary lookup below relies on.
        // Setting 301 then removes the Npc config and hides that image but leaves it in the
        // dictionary.
        cell.SetEditorConfigSync(ConfigMgr.EditorBaseConfig.Get(401), false);
        cell.SetEditorConfigSync(ConfigMgr.EditorBaseConfig.Get(301), false);
        Assert.Null(cell.GetTypeConfig(EditorCellType.Npc));
        Assert.False(cell.TypeImageDict[EditorCellType.Npc].SceneObject.ActiveSelf);

        // A key the table lacks clears that type; monsters are never drawn by the map.
        Map.SetCellTypeByDictDisplayOnlySync(11, new() { [1] = 999, [3] = 301 }, [], []);
        Assert.Null(cell.GetTypeConfig(EditorCellType.Floor));
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.Null(cell.GetTypeConfig(EditorCellType.Monster));
        Assert.Contains(_map.Engine.Errors, e => e.Contains("数据主键：999", StringComparison.Ordinal));

        // A plain reset keeps the image object alive and only strips its sprite and size.
        // Reset(true) also empties the dictionary, so code holding an image must not expect to
        // find it there afterwards.
        cell.Reset();
        Assert.True(image.SceneObject.Exists);
        Assert.Null(image.Sprite);
        Assert.Equal(Vector2.Zero, ((Orvane.Engine.Scenes.RectTransform)image.Transform).Size);
        cell.Reset(true);
        Assert.Empty(cell.TypeImageDict);
    }

    [Fact]
    public void TheWalkOverlayIsMadeOnceOverItsCellOnTheScreenLayer()
    {
        _map.Load("Sample");
        var cell = Map.MapCells![23];
        cell.ShowCanWalkView(true);
        var overlay = cell.walkUI!;
        // The map is 10 cells wide, so index 23 gives x = 23 % 10 = 3 and y = 23 / 10 = 2.
        Assert.Equal("CanWalk_23 x=3 y=2", overlay.Name);
        Assert.Equal(Layers.NameToLayer("UI"), overlay.Layer);
        Assert.Same(Map.CellLayers[EditorCellType.Floor], overlay.Transform.Parent);
        Assert.Equal(new Vector3(cell.center, 0), overlay.Transform.LocalPosition);
        Assert.Equal(new Vector3(Map.cellHorizontalLength / 2, Map.cellVerticalLength / 2, 0), overlay.Transform.LocalScale);
        Assert.Equal(Color.White, overlay.GetComponent<SpriteRenderer>()!.Color);

        // Passing false does not hide the overlay: the same object stays and turns from white to
        // red.
        cell.ShowCanWalkView(false);
        Assert.Same(overlay, cell.walkUI);
        Assert.Equal(Color.Red, overlay.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void ASecondLoadWhileOneRunsFailsAndLeavesTheFirstAlone()
    {
        // No frame is stepped between the two calls, so the first load is still pending when the
        // second is asked for. The second task has already failed when Init returns.
        var first = Map.Init("Sample");
        var second = Map.Init("Large");
        Assert.True(second.IsFaulted);
        // A task wraps its failure in an AggregateException, so the real error is the inner one.
        Assert.Contains("another map is still loading", Assert.IsType<InvalidOperationException>(second.Exception!.InnerException).Message, StringComparison.Ordinal);
        _map.Engine.StepUntil(() => first.IsCompleted, what: "the first load");
        Assert.True(first.IsCompletedSuccessfully);
        // Sample's width shows that the refused request for Large did not disturb the running
        // load.
        Assert.Equal(10, Map.MapSizeX);
    }

    [Fact]
    public void AMissingMapFailsTheLoadWithItsLocation()
    {
        // Init is called directly here, so static mode is chosen by hand first.
        _map.Scene.FightSceneMapDynamicEnabled = false;
        var missing = Map.Init("Nowhere");
        _map.Engine.StepUntil(() => missing.IsCompleted, what: "the failed load");
        Assert.Contains("Map/Nowhere.json", missing.Exception!.InnerException!.Message, StringComparison.Ordinal);

    }

    [Fact]
    public void WithoutAMapIndexesAreMinusOneAndPositionsAreErrors()
    {
        // These checks need a manager with no map, so they must come before the load below. Index
        // lookups answer -1, while asking for a position throws.
        Assert.Equal(-1, Map.GetIndexByXY(0, 0));
        Assert.Equal(-1, Map.CalcIndexByPosition(Vector2.Zero));
        Assert.Equal(-1, Map.CalcScreenCenterIndex());
        Assert.Throws<InvalidOperationException>(() => Map.CalcPositionByXY(0, 0));
        Assert.Null(Map.GetMapCell(-1));

        _map.Load("Sample");
        // Sample has indexes 0 to 99, so 100 is the first one outside. GetMapCell differs from the
        // position methods: it gives null for a bad index, with or without a map.
        Assert.Throws<ArgumentOutOfRangeException>(() => Map.GetPositionByIndex(100));
        Assert.Throws<ArgumentOutOfRangeException>(() => Map.GetPositionByXY(-1, 0));
        Assert.Null(Map.GetMapCell(-1));
        // A round trip: index to world position and back must give the same cell.
        var world = Map.GetWorldPositionByIndex(23);
        Assert.Equal(23, Map.CalcIndexByWorldPosition(world));
        Assert.Equal(Map.MapCells![23].center, Map.GetPositionByIndex(23));
    }

    [Fact]
    public void NoImageOfAnEarlierMapStaysVisible()
    {
        _map.Load("Large", dynamic: true);
        Assert.NotEmpty(_map.VisibleImages());
        Assert.Contains(_map.Scene.Registered, r => r.Type == DynamicSortDisplayObjectType.Ornamental);

        // A static map after a dynamic one shows its own cells and nothing else.
        _map.Load("Sample");
        _map.Engine.Step();
        // Only configs whose id is in CellResCache count, since the others are not expected to
        // show an image.
        var expected = Map.MapCells!.Sum(c => c.TypeConfigDict.Count(t => Map.CellResCache.ContainsKey(t.Value.Id)));
        Assert.Equal(expected, _map.VisibleImages().Count);

        _map.Load("Large", dynamic: true);
        Map.Dispose();
        _map.Engine.Step();
        Assert.Empty(_map.VisibleImages());
        Assert.Null(Map.CurrentMapConfig);

        // After a dispose the layers come back, in drawing order.
        _map.Load("Sample");
        Assert.Equal(7, Map.CellContainer!.ChildCount);
        Assert.Equal("FloorLayer", Map.CellContainer.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void ASmallerMapReusesTheCellsAndBlanksTheRest()
    {
        // Large has 240 × 240 = 57,600 cells and Sample uses the first 100 of them. The list and
        // its cell objects are kept, so after this MapCells.Count is no longer the size of the
        // current map.
        _map.Load("Large");
        var cells = Map.MapCells!;
        var first = cells[0];
        _map.Load("Sample");
        Assert.Same(cells, Map.MapCells);
        Assert.Same(first, cells[0]);
        Assert.Equal(240 * 240, cells.Count);
        Assert.All(cells.Skip(100).Take(500), c => Assert.Empty(c.TypeConfigDict));
        // Surplus cells may keep their image objects, but without a sprite nothing of the larger
        // map can be drawn. Five hundred are enough of a sample.
        Assert.All(cells.Skip(100).SelectMany(c => c.TypeImageDict.Values).Take(500), i => Assert.Null(i.Sprite));
    }
}
