/*
 * Loads maps, atlases and table rows that the repository does not have, and checks how failures
 * are worded and how far they reach. The files given to MapFixture go into a copy of the package,
 * which is deleted when the fixture is disposed. Failures that stop a load are read from the task
 * of MapMgr.Inst.Init; those that cost a few sprites or one cell's content are read from the
 * engine's error list while the rest goes on loading.
 */
using GameConfig;
using GameMap;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Map;

/// <summary>Maps that only a test needs, loaded from a copy of the package.</summary>
[Collection(EngineCollection.Name)]
public sealed class ExtraMapTests
{
    [Fact]
    public void AMapWithoutANameKeepsNoneAndItsErrorsNameItsFile()
    {
        using var map = new MapFixture(extraFiles: new Dictionary<string, string>
        {
            ["Map/Nameless.json"] = """{"CellSize": 100, "RotationEuler": -30, "SizeX": 2, "SizeY": 1, "CellList": [{}, {}]}""",
            ["Map/Backwards.json"] = """{"CellSize": 100, "SizeX": -1, "SizeY": 3}""",
        });
        map.Load("Nameless");
        Assert.Null(MapMgr.Inst.CurrentMapConfig!.Name);
        Assert.Equal(2, MapMgr.Inst.MapCells!.Count);

        // Init is called directly because the fixture's Load would rethrow the error. The engine
        // must be stepped until the task ends, and the real exception is the inner one of the
        // task's AggregateException.
        var failed = MapMgr.Inst.Init("Backwards");
        map.Engine.StepUntil(() => failed.IsCompleted, what: "the failed load");
        Assert.Contains("The map file 'Map/Backwards.json' has a negative size", failed.Exception!.InnerException!.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row replaces the page image with text that is not an image. The second keeps the
    /// image but gives its sprites rectangles of 9000 x 9000, larger than the page.
    /// </summary>
    [Theory]
    [InlineData("CellAtlas/Forest/Atlas.png", "not an image", "the page 'CellAtlas/Forest/Atlas.png' cannot be loaded")]
    [InlineData("CellAtlas/Forest/Atlas.spriteatlas", """{"pages": [{"file": "Atlas.png", "sprites": {"tree_pine": {"rect": [0, 0, 9000, 9000]}, "tree_round": {"rect": [0, 0, 9000, 9000]}, "rock": {"rect": [0, 0, 9000, 9000]}}}]}""", "reaches past its")]
    public void ADamagedAtlasPageCostsOnlyItsOwnSpritesAndNamesEachOfThem(string location, string damage, string reason)
    {
        // Preloading in the fixture would wait for a sprite from every image row, which the
        // damaged atlas cannot supply, so the test starts the preload itself.
        using var map = new MapFixture(extraFiles: new Dictionary<string, string> { [location] = damage }, preload: false);
        var rows = ConfigMgr.EditorBaseConfig.Data.Where(r => r.Value.IsImg).ToList();
        var forest = rows.Where(r => r.Value.Atlas == "Forest").Select(r => r.Key).ToList();
        Assert.NotEmpty(forest);

        MapMgr.Inst.PreLoadAllCellRes();
        // The expected count leaves out the Forest rows; reaching it shows that the other images
        // still arrive.
        map.Engine.StepUntil(() => MapMgr.Inst.CellResCache.Count == rows.Count - forest.Count, what: "every other image");
        Assert.DoesNotContain(forest, MapMgr.Inst.CellResCache.ContainsKey);
        var errors = map.Engine.Errors.ToList();
        Assert.Equal(forest.Count, errors.Count);
        // Zip pairs rows and errors by position, so the errors must come in the table's row order.
        // It also stops at the shorter list, which is why the counts are compared first.
        Assert.All(forest.Zip(errors), p =>
        {
            Assert.StartsWith($"找不到图集中的精灵！{p.First}, Forest ", p.Second, StringComparison.Ordinal);
            Assert.Contains(reason, p.Second, StringComparison.Ordinal);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void ARowWhoseTypeHasNoLayerIsNamedOnceAndTheMapLoadsWithoutIt(int type)
    {
        using var map = new MapFixture(extraFiles: new Dictionary<string, string>
        {
            ["Config/Config_Unpacked.txt"] = ConfigWithEditorRow($"901\r\n901\r\n{type}\r\n\r\n\r\n1\r\n1\r\n0\r\nfalse\r\n"),
            ["Map/BadRow.json"] = """{"CellSize": 100, "RotationEuler": -30, "SizeX": 3, "SizeY": 1, "CellList": [{"Content": {"1": 901}}, {"Content": {"1": 101}}, {"Content": {"6": 901}}]}""",
        });
        map.Load("BadRow");
        var cells = MapMgr.Inst.MapCells!;
        Assert.Empty(cells[0].TypeConfigDict);
        Assert.Equal(101, cells[1].GetTypeConfig(EditorCellType.Floor)!.Id);
        // Row 901 is used by cell 0 under type 1 and by cell 2 under type 6, yet a single error is
        // logged, for cell 0. Cell 1, between them, keeps its floor.
        var error = Assert.Single(map.Engine.Errors);
        Assert.Equal($"The map file 'Map/BadRow.json': cell 0 shows the editor-base row 901 as its Floor, but the row's type {type} has no layer; the cell shows nothing of that type.", error);

        // Setting the row directly on a cell throws, whereas loading the map logs the problem and
        // goes on.
        var thrown = Assert.Throws<InvalidDataException>(() => cells[2].SetEditorConfigSync(ConfigMgr.EditorBaseConfig.Get(901), false));
        Assert.Equal($"The editor-base row 901 has the type {type}, which no map layer shows.", thrown.Message);
    }

    // The repository's tables with one more editor-base row, as the packed text a package carries.
    private static string ConfigWithEditorRow(string cells)
    {
        // The table text is decoded, split at '#', and the new row put in front of the rows in
        // section 7. Because it is prepended, the row's text must end with its own line break, or
        // its last value would run into the next row's first.
        var sections = ConfigUtility.DecodeBase64(File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText))).Split('#');
        sections[7] = cells + sections[7];
        return ConfigUtility.EncodeBase64(string.Join('#', sections));
    }

    /// <summary>
    /// The rows cover null members, members of the wrong kind and text cut short. The sixth has
    /// three records for two cells, so it is a packed list, and the record number is the place in
    /// the file and not a cell index. Two rows state exact bytes that depend on the map text below:
    /// 76 bytes come before the list, "grass" ends at byte 96 and the error gives 97. Changing that
    /// text shifts both numbers.
    /// </summary>
    [Theory]
    [InlineData("""[{"Content": null}, {}]""", "The map file 'Map/Bad.json': cell record 0 has a null Content.")]
    [InlineData("""[{}, {"ContentFlip": null}]""", "The map file 'Map/Bad.json': cell record 1 has a null ContentFlip.")]
    [InlineData("""[{}, {"ContentOffset": null}]""", "The map file 'Map/Bad.json': cell record 1 has a null ContentOffset.")]
    [InlineData("""[{}, {"ContentOffset": {"2": null}}]""", "The map file 'Map/Bad.json': cell record 1 has a null ContentOffset for type 2.")]
    [InlineData("""[{"TriggerList": [{"ID": 1}, null]}, {}]""", "The map file 'Map/Bad.json': cell record 0 has a null trigger at 1 in its TriggerList.")]
    [InlineData("""[{"CellIndexs": [1]}, {"CellIndexs": [0], "Content": null}, {}]""", "The map file 'Map/Bad.json': cell record 1 has a null Content.")]
    [InlineData("""[{"Content": {"1": "grass"}}, {}]""", "The map file 'Map/Bad.json' has a value of the wrong kind at cell record 0, Content.1 (line 1, byte ")]
    [InlineData("""[{}, {"ContentFlip": {"floor": true}}]""", "The map file 'Map/Bad.json' has a value of the wrong kind at cell record 1, ContentFlip")]
    [InlineData("""[{}, {"ContentOffset": {"2": {"Offset": {"x": "left"}}}}]""", "The map file 'Map/Bad.json' has a value of the wrong kind at cell record 1, ContentOffset.2.Offset")]
    [InlineData("""[{}, {"TriggerList": [5]}]""", "The map file 'Map/Bad.json' has a value of the wrong kind at cell record 1, TriggerList[0] (line 1, byte ")]
    [InlineData("""[{"Content": "grass"}, {}]""", "The map file 'Map/Bad.json' has a value of the wrong kind at cell record 0, Content (line 1, byte 97): the member takes an object.")]
    [InlineData("""[{}, {"TriggerList": 5}]""", "The map file 'Map/Bad.json' has a value of the wrong kind at cell record 1, TriggerList (line 1, byte 99): the member takes an array.")]
    [InlineData("""[{}, {"Content": {"1": 1""", "The map file 'Map/Bad.json' is not valid JSON (line 1, byte ")]
    public void ANullOrWronglyTypedMemberOfACellRecordNamesTheMapAndTheRecord(string cells, string message)
    {
        using var map = new MapFixture(extraFiles: new Dictionary<string, string>
        {
            ["Map/Bad.json"] = $$"""{"CellSize": 100, "RotationEuler": -30, "SizeX": 2, "SizeY": 1, "CellList": {{cells}}}""",
        });
        var failed = MapMgr.Inst.Init("Bad");
        map.Engine.StepUntil(() => failed.IsCompleted, what: "the failed load");
        var error = Assert.IsType<InvalidDataException>(failed.Exception!.InnerException);
        // A prefix is compared because several expected messages stop before the byte number or
        // the explanation that follows it.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The reader's own words name the .NET type it was filling, which says nothing to a map's author.
        Assert.DoesNotMatch(@"System\.|GameMap\.|`", error.Message);
    }
}
