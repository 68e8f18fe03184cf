/*
 * Checks how map text becomes a MapConfig and how UnpackMapConfigIntoNew turns its records into
 * one record per cell. Small maps are built in code by Floor and Grid, and Floors reduces an
 * unpacked map to its type 1 keys so that a result can be compared as a list. A list with as many
 * records as cells is taken in order; any other count is treated as packed and spread by the cell
 * indexes and ranges in its records. No engine is needed.
 */
using System.Diagnostics;
using System.Numerics;
using GameConfig;
using GameMap;
using LevelEditor.Setting;

namespace Orvane.Tests.Map;

public sealed class MapFileTests
{
    private static CellConfig Floor(int key, params int[] cells) => new() { Content = { [1] = key }, CellIndexs = [.. cells] };

    private static MapConfig Grid(int sizeX, int sizeY, params CellConfig[] cells) => new() { Name = "test", SizeX = sizeX, SizeY = sizeY, CellList = [.. cells] };

    /// <summary>
    /// A cell without content of type 1 appears as null, so gaps show in the compared list.
    /// </summary>
    private static int?[] Floors(MapConfig map) => [.. MapUtility.UnpackMapConfigIntoNew(map).CellList.Select(c => c.Content.TryGetValue(1, out var k) ? k : (int?)null)];

    [Fact]
    public void AFullListIsTakenInOrderAndAPackedOneBySpreadingTheEarliestRecordWinning()
    {
        // Full: the index lists are ignored.
        Assert.Equal([11, 12, 13, 14], Floors(Grid(2, 2, Floor(11, 3), Floor(12, 3), Floor(13), Floor(14))));

        // Packed: records 0 and 2 both name cell 1, record 2 alone cell 0; a reversed range names nothing; [5, 5] names cell 5.
        var first = Floor(11, 1);
        var reversed = new CellConfig { Content = { [1] = 12 }, CellIndexRanges = [[7, 5], [5, 5]] };
        Assert.Equal([13, 11, null, null, null, 12], Floors(Grid(3, 2, first, reversed, Floor(13, 1, 0))));

        // More records than cells is still a packed file.
        Assert.Equal([21, 20], Floors(Grid(2, 1, Floor(21, 0), Floor(20, 1), Floor(22, 0))));

        // Both ends of a range are included: [0, 3] fills four of the twelve cells.
        var ranged = new CellConfig { Content = { [1] = 9 }, CellIndexRanges = [[0, 3]] };
        var unpacked = MapUtility.UnpackMapConfigIntoNew(Grid(4, 3, ranged));
        Assert.Equal(12, unpacked.CellList.Count);
        Assert.All(unpacked.CellList.Take(4), c => Assert.Equal(9, c.Content[1]));
        // Cells that no record names get an empty record that is walkable.
        Assert.All(unpacked.CellList.Skip(4), c => Assert.True(c.Content.Count == 0 && c.PassType == EditorCellPassType.Walkable));
        Assert.Empty(MapUtility.UnpackMapConfigIntoNew(Grid(0, 5)).CellList);
    }

    [Fact]
    public void TheUnpackedMapOwnsItsCellsButSharesTheMapWideTriggers()
    {
        var source = Grid(1, 1, Floor(11));
        source.GlobalTriggerList.Add(new TriggerConfig { ID = 3 });
        var unpacked = MapUtility.UnpackMapConfigIntoNew(source);
        // The trigger list is the same object in both maps, so a change made through one is seen
        // in the other. Cell content is copied, as the next lines show.
        Assert.Same(source.GlobalTriggerList, unpacked.GlobalTriggerList);
        unpacked.CellList[0].Content[1] = 99;
        Assert.Equal(11, source.CellList[0].Content[1]);
        Assert.Empty(unpacked.CellList[0].CellIndexs);
    }

    [Fact]
    public void ARangeReachingPastTheGridIsCutToIt()
    {
        // The range spans about four billion indexes for a grid of 16 cells. It has to be clipped
        // before it is walked, which the one-second limit checks.
        var map = Grid(4, 4, new CellConfig { Content = { [1] = 5 }, CellIndexRanges = [[-2_000_000_000, int.MaxValue]] });
        var watch = Stopwatch.StartNew();
        var unpacked = MapUtility.UnpackMapConfigIntoNew(map);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"took {watch.Elapsed}");
        Assert.All(unpacked.CellList, c => Assert.Equal(5, c.Content[1]));
    }

    /// <summary>
    /// 4096 x 1025 is 4,198,400 cells, and the message must state that number. The last size does
    /// not fit in 32 bits: multiplied as int it would wrap to -2, yet it must still be refused.
    /// </summary>
    public static TheoryData<int, int, string> BadSizes => new()
    {
        { -1, 4, "negative size" },
        { 4096, 1025, "4198400 cells" },
        { int.MaxValue, 2, "cells" },
    };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void ANegativeOrOversizedMapIsRefusedByName(int sizeX, int sizeY, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => MapUtility.UnpackMapConfigIntoNew(Grid(sizeX, sizeY)));
        Assert.Contains("'test'", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MalformedPackedListsAreRefused()
    {
        // Grid(2, 2) has four cells and one record, so the list counts as packed and its index
        // lists are read. Refused are a range with one number, a null index list and a null
        // record.
        Assert.Throws<InvalidDataException>(() => MapUtility.UnpackMapConfigIntoNew(Grid(2, 2, new CellConfig { CellIndexRanges = [[1]] })));
        Assert.Throws<InvalidDataException>(() => MapUtility.UnpackMapConfigIntoNew(Grid(2, 2, new CellConfig { CellIndexs = null! })));
        Assert.Throws<InvalidDataException>(() => MapUtility.UnpackMapConfigIntoNew(new MapConfig { SizeX = 2, SizeY = 2, CellList = [null!] }));
    }

    [Fact]
    public void DataEqualComparesContentAndIgnoresTheCellsListed()
    {
        static CellConfig Cell(float scale, params int[] cells)
        {
            var cell = Floor(11, cells);
            cell.ContentOffset[2] = new CellOffset { Scale = new Vector2(scale, 1) };
            cell.TriggerList!.Add(new TriggerConfig { ID = 1, Owner = 2, Enabled = true });
            return cell;
        }

        Assert.True(Cell(1, 3).DataEqual(Cell(1, 4, 5)));
        // Scales are compared with a tolerance: a difference of 0.00005 counts as equal and one of
        // 0.001 does not.
        Assert.True(Cell(1).DataEqual(Cell(1.00005f)));
        Assert.False(Cell(1).DataEqual(Cell(1.001f)));
        var portal = Cell(1);
        portal.Portal = new PortalConfig { MoveCellIndex = 4 };
        Assert.False(Cell(1).DataEqual(portal));
        var noTriggers = Cell(1);
        noTriggers.TriggerList = null;
        Assert.False(Cell(1).DataEqual(noTriggers));
        // Clone turns a null trigger list into an empty one.
        Assert.Empty(noTriggers.Clone().TriggerList!);
    }

    [Fact]
    public void AMapFileReadsInAnyLetterCaseWithNumberedDictionaries()
    {
        // The member names vary in case, "Unknown" matches no member and is passed over, and the
        // string keys "1" and "2" become integer keys.
        const string text = """
            {"name": "m", "origin": {"x": 1, "y": 2}, "ROTATIONEULER": -30, "CellSize": 100, "SizeX": 2, "SizeY": 1, "Unknown": 5,
             "CellList": [{"CellIndexs": [0, 1], "Content": {"1": 11, "2": 40}, "ContentFlip": {"2": true},
               "ContentOffset": {"2": {"Offset": {"x": 0.5, "y": 0.1}, "Scale": {"x": 1.2, "y": 1.2}}}, "Portal": {"Type": 1, "MoveCellIndex": 35, "MoveLevelID": 2}, "Bubble": null, "PassType": 0}]}
            """;
        var map = MapFile.Read("Map/m.json", text);
        Assert.Equal(new Vector2(1, 2), map.Origin);
        Assert.Equal(-30, map.RotationEuler);
        var cell = Assert.Single(map.CellList);
        Assert.Equal(40, cell.Content[2]);
        Assert.True(cell.ContentFlip[2]);
        Assert.Equal(new Vector2(0.5f, 0.1f), cell.ContentOffset[2].Offset);
        Assert.Equal(35, cell.Portal!.MoveCellIndex);
        // A PassType of 0 in the file is read as None, unlike the Walkable given to cells that a
        // packed list leaves out.
        Assert.Equal(EditorCellPassType.None, cell.PassType);

        // The text is passed in, so the location serves to name the file in the error.
        var error = Assert.Throws<InvalidDataException>(() => MapFile.Read("Map/bad.json", """{"SizeX": "wide"}"""));
        Assert.Contains("Map/bad.json", error.Message, StringComparison.Ordinal);
    }
}
