/*
 * Checks which cells of a large map are placed around the camera. CellWindowTests calls the window
 * calculation directly with plain numbers, while DynamicMapTests drives the shared MapMgr.Inst
 * through a MapFixture. Those tests aim the camera, load a map, move or zoom, call
 * TryDynamicUpdate, and then compare the window's index list with the cells that exist. The camera
 * is usually aimed before the load, so that the first window already lies around the wanted point.
 */
using System.Numerics;
using GameConfig;
using GameMap;

namespace Orvane.Tests.Map;

public sealed class CellWindowTests
{
    /// <summary>
    /// The default cell is the box of a rhombus with side 100 tilted by 30 degrees: 100 high and 2
    /// x 86.6 = 173.2 wide. Against the 1080 x 1920 view at zoom 1 that gives 1920 / 100 = 19.2
    /// rows and 1080 / 173.2 = 6.2 columns, which agree with the 20 and 7 expected below once
    /// rounded up.
    /// </summary>
    private static List<int> Window(int center, int sizeX, int count, float scale, float height = 100, float width = 173.2f)
    {
        var list = new List<int>();
        CellWindow.Compute(list, center, sizeX, count, scale, height, width, new Vector2(1080, 1920));
        return list;
    }

    [Fact]
    public void TheWindowIsRowsTimesColumnsRoundTheCentreAndWrapsAtRowEnds()
    {
        // 20 rows and 7 columns, two entries each.
        var window = Window(250 * 500 + 250, 500, 500 * 500, 1);
        Assert.Equal(280, window.Count);
        // The list must come out in ascending order; this comparison alone would still let an
        // index appear twice.
        Assert.Equal(window.Order(), window);
        Assert.Contains(250 * 500 + 250, window);

        // A centre at the right end of a row reaches into the left end of the rows below.
        var atEnd = Window(100 * 200 + 199, 200, 200 * 200, 1);
        // The centre is column 199 of row 100, the last in its row. Stepping right from there runs
        // on into the next row's indexes, so columns 0 to 4 of rows after 100 turn up in the
        // window.
        Assert.Contains(atEnd, i => i / 200 > 100 && i % 200 < 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AZoomThatIsNotPositiveAndFiniteSeesNothing(float scale) => Assert.Empty(Window(5, 10, 100, scale));

    /// <summary>
    /// A tiny zoom asks for an enormous number of rows and columns. The result must be exactly the
    /// indexes 0 to 2499 of the 50 x 50 map, without repeats, so the work has to be bounded by the
    /// map and not by 1 / scale.
    /// </summary>
    [Theory]
    [InlineData(1e-3f)]
    [InlineData(1e-30f)]
    [InlineData(float.Epsilon)]
    public void NoZoomMakesTheWindowCostMoreThanTheMap(float scale) => Assert.Equal(Enumerable.Range(0, 2500), Window(1275, 50, 2500, scale));
}

[Collection(EngineCollection.Name)]
public sealed class DynamicMapTests : IDisposable
{
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    private static MapMgr Map => MapMgr.Inst;

    /// <summary>
    /// Moving the camera alone does not change the cells; the update that follows does. It is not
    /// forced, so it acts on the move itself.
    /// </summary>
    private void Visit(int x, int y)
    {
        _map.Scene.LookAt(Map.CalcPositionByXY(x, y));
        Map.TryDynamicUpdate();
    }

    [Fact]
    public void OnlyTheCellsRoundTheCameraArePlacedAndLeavingOnesArePooled()
    {
        // With no map loaded there is no window, no index counts as inside it, and an update must
        // neither fail nor create the cell dictionary.
        Assert.Null(Map.GetCurrentDynamicCellIndexs());
        Assert.False(Map.InDynamicCellIndexs(0));
        Map.TryDynamicUpdate();
        Assert.Null(Map.MapCellDict);

        _map.Scene.FightSceneMapDynamicEnabled = true;
        _map.Scene.LookAt(new Vector2(0, -12000));
        _map.Load("Large", dynamic: true);
        var shown = Map.GetCurrentDynamicCellIndexs()!;
        // The equation reduces to MapCellDict.Count == shown.Distinct().Count(): an index listed
        // twice in the window still has one cell.
        Assert.Equal(shown.Count, Map.MapCellDict!.Count + shown.Count - shown.Distinct().Count());
        Assert.All(shown, i => Assert.Equal(i, Map.GetMapCell(i)!.index));
        Assert.All(Map.MapCellDict.Values, c => Assert.True(c.TypeImageDict[EditorCellType.Floor].IsActiveAndEnabled));
        Assert.Contains(_map.Scene.Registered, r => r.Type == DynamicSortDisplayObjectType.Floor);

        // At rest nothing changes; a forced update places the same cells again.
        var sorts = _map.Scene.Sorts;
        Map.TryDynamicUpdate();
        Assert.Equal(sorts, _map.Scene.Sorts);
        Map.TryDynamicUpdate(true);
        Assert.Equal(sorts + 1, _map.Scene.Sorts);

        var center = Map.CalcScreenCenterIndex();
        var xy = Map.GetXYByIndex(center);
        Visit(xy.X + 3, xy.Y + 3);
        // The log line begins with the words for "dynamic removal" and ends with the number of
        // entries in the window list taken earlier.
        Assert.Contains(_map.Engine.Log, l => l.Message.StartsWith("动态删除", StringComparison.Ordinal) && l.Message.EndsWith(", " + shown.Count, StringComparison.Ordinal));
        // An index of that list may keep its cell if it is still inside the window; once outside,
        // it must have none.
        Assert.DoesNotContain(shown, i => !Map.InDynamicCellIndexs(i) && Map.GetMapCell(i) is not null);
    }

    [Fact]
    public void AfterCrossingTheLargeMapAndComingBackTheScreenIsTheSame()
    {
        _map.Scene.LookAt(new Vector2(0, -12000));
        _map.Load("Large", dynamic: true);
        var xy = Map.GetXYByIndex(Map.CalcScreenCenterIndex());
        var before = _map.Frame();
        before.SavePng(Path.Combine(AppContext.BaseDirectory, "map-before.png"));

        // The first leg ends at (x + 40, y - 20), as step / 2 is an integer division. The second
        // goes on from there to (x - 20, y + 40), so cells are pooled and reused in several
        // directions before the camera returns.
        for (var step = 1; step <= 40; step++) Visit(xy.X + step, xy.Y - step / 2);
        for (var step = 1; step <= 60; step++) Visit(xy.X + 40 - step, xy.Y - 20 + step);
        _map.Scene.LookAt(new Vector2(0, -12000));
        Map.TryDynamicUpdate();
        Assert.Equal(xy, Map.GetXYByIndex(Map.CalcScreenCenterIndex()));
        var after = _map.Frame();
        after.SavePng(Path.Combine(AppContext.BaseDirectory, "map-after.png"));

        Assert.Equal(before.Pixels, after.Pixels);
        // No holes: every placed cell shows its floor.
        Assert.All(Map.MapCellDict!.Values, c => Assert.True(c.TypeImageDict[EditorCellType.Floor] is { IsActiveAndEnabled: true, Sprite: not null }));
        var black = 0;
        for (var y = 0; y < before.Height; y++)
        {
            for (var x = 0; x < before.Width; x++)
            {
                // The fixture's camera clears to black, so a pure black pixel is one that no floor
                // covered.
                if (before.At(x, y) == (0, 0, 0)) black++;
            }
        }

        Assert.True(black == 0, $"{black} pixels show no floor");
    }

    [Fact]
    public void AZoomOverTheSameCentreCellWidensTheWindow()
    {
        var target = new Vector2(0, -12000);
        _map.Scene.LookAt(target);
        _map.Load("Large", dynamic: true);
        var center = Map.CalcScreenCenterIndex();
        var near = Map.GetCurrentDynamicCellIndexs()!.Count;

        // Zoomed out over the same point, as SetScale with immediately does: twice the rows and columns.
        _map.Scene.Scale = 0.5f;
        // LookAt multiplies the position by Scale, so it must be called again after the zoom
        // changes: the camera moves from (0, -12000) to (0, -6000) and stays over the same cell.
        _map.Scene.LookAt(target);
        Map.TryDynamicUpdate();
        Assert.Equal(center, Map.CalcScreenCenterIndex());
        // Doubling rows and columns gives about four times the entries; asking for more than three
        // leaves room for rounding.
        Assert.True(Map.GetCurrentDynamicCellIndexs()!.Count > 3 * near, $"{near} cells near, {Map.GetCurrentDynamicCellIndexs()!.Count} far");
        Assert.All(Map.GetCurrentDynamicCellIndexs()!, i => Assert.NotNull(Map.GetMapCell(i)));
    }

    [Fact]
    public void AMapLoadedInStaticModeIsNotCulledWhenTheModeIsSwitchedOnLater()
    {
        _map.Load("Sample");
        var shown = _map.VisibleImages().Count;
        _map.Scene.FightSceneMapDynamicEnabled = true;
        _map.Scene.LookAt(Map.CalcPositionByXY(5, 5));
        Map.TryDynamicUpdate(true);
        Assert.Null(Map.MapCellDict);
        Assert.Equal(shown, _map.VisibleImages().Count);

        // Nor is a static map that follows a dynamic one: its cells would be drawn twice.
        _map.Load("Large", dynamic: true);
        // Load switches dynamic mode off for this map, which is why the flag is set again before
        // the forced update. The dictionary left by the dynamic map must then be empty, not null.
        _map.Load("Sample");
        _map.Scene.FightSceneMapDynamicEnabled = true;
        Map.TryDynamicUpdate(true);
        Assert.Empty(Map.MapCellDict!);
        Assert.Equal(shown, _map.VisibleImages().Count);
    }

    [Fact]
    public void AWalkOverlayLeavesWithItsCellAndIsNotCarriedToTheNextCellItShows()
    {
        _map.Scene.LookAt(new Vector2(0, -12000));
        _map.Load("Large", dynamic: true);
        var center = Map.CalcScreenCenterIndex();
        // The cell object is kept so that it can be followed through the pool, where its index is
        // -1, and on to the next cell it shows.
        var cell = Map.GetMapCell(center)!;
        cell.ShowCanWalkView(false);
        var overlay = cell.walkUI!;

        // The cell leaves the window: the overlay is hidden with its images.
        var xy = Map.GetXYByIndex(center);
        Visit(xy.X + 30, xy.Y + 30);
        Assert.Equal(-1, cell.index);
        Assert.False(overlay.ActiveInHierarchy);

        // Reused for another cell, it carries no overlay of the cell it showed before.
        Visit(xy.X - 30, xy.Y - 30);
        Assert.NotEqual(-1, cell.index);
        _map.Engine.Step();
        // The old overlay may be destroyed or merely inactive; both count as gone.
        Assert.False(overlay.Exists && overlay.ActiveInHierarchy);
        Assert.True(cell.walkUI is null || !cell.walkUI.Exists);
        cell.ShowCanWalkView(true);
        // The new overlay must sit at the centre of the cell now shown, not at that of the earlier
        // one.
        Assert.Equal(new Vector3(cell.center, 0), cell.walkUI!.Transform.LocalPosition);
    }

    [Fact]
    public void PreloadFillsTheCacheFromTheAtlasesAtOnceAndKeepsTheFirstSprite()
    {
        var atlasRows = ConfigMgr.EditorBaseConfig.Data.Where(r => r.Value.IsImg && r.Value.Atlas.Length > 0).Select(r => r.Key).ToList();
        // The fixture has already preloaded once. The second preload below must leave these same
        // sprites in the cache.
        var before = atlasRows.Select(k => Map.CellResCache[k]).ToList();
        Assert.All(atlasRows, k => Assert.Equal(Map.CellResCache[k].Name, ConfigMgr.EditorBaseConfig.Get(k).Icon));
        Map.PreLoadAllCellRes();
        _map.Engine.Step(5);
        Assert.Equal(before, atlasRows.Select(k => Map.CellResCache[k]));
        // Row 101 is a loose image, so its sprite covers the whole texture and has its pivot in
        // the middle.
        var loose = Map.CellResCache[101];
        Assert.Equal(new Vector2(0.5f, 0.5f), loose.Pivot);
        Assert.Equal(new Orvane.Engine.Scenes.Rect(0, 0, loose.Texture.Width, loose.Texture.Height), loose.Rect);
        Assert.Empty(_map.Engine.Errors);
    }
}
