/*
 * Checks the game's config tables in three ways: the committed packed text equals a fresh pack of
 * the tables, the parsed tables refer only to rows and content files that exist, and a damaged
 * table is refused with an exact position. Parsing fills static tables on ConfigMgr, which the
 * assertions then read. The fault cases work on a temporary copy of the tables.
 */
using GameConfig;
using Orvane.Tests.Shell;
using Orvane.Tools.Config;

namespace Orvane.Tests.Pack;

[Collection(EngineCollection.Name)]
public sealed class ConfigTablesTests
{
    private static string Tables => ShellFixture.ContentFolder("config");

    private static string Committed => File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), ConfigPacker.PackedLocation));

    /// <summary>
    /// Compares the whole text, so a change in any table that alters the packed output fails here
    /// until the text is packed and committed again.
    /// </summary>
    [Fact]
    public void TheCommittedTextIsWhatTheTablesGive() =>
        Assert.True(ConfigPacker.Pack(Tables) == Committed, "Config_Unpacked.txt is stale: run 'dotnet run --project tools/config' and commit it.");

    // Where the screen and the world frame holders look for a row's clip.
    private static readonly string[] ClipFolders = ["SF/Anim/", "SF/Anim2/"];

    [Fact]
    public void TheCommittedTextParsesIntoTablesThatReferToEachOther()
    {
        // Must come first: everything below reads the static tables this call fills.
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64(Committed));

        foreach (var file in ConfigMgr.SpineFileConfig.Data.Values) Assert.NotNull(ConfigMgr.SpineAniConfig.Get(file.AniId));
        Assert.All(ConfigMgr.SpineFileConfig.Data.Values, file => Assert.True(File.Exists(Path.Combine(ShellFixture.ContentFolder("main"), SpineMgr.DataPath(file))), SpineMgr.DataPath(file)));
        // Single also requires that the table has exactly one row, which the checks below then
        // use.
        var outfit = Assert.Single(ConfigMgr.SpineClipConfig.Data.Values);
        Assert.NotNull(ConfigMgr.SpineFileConfig.Get(outfit.File));
        // The two lists are matched by index, a part with its resource name, so they must be
        // equally long.
        Assert.Equal(outfit.PartType!.Count, outfit.ResName!.Count);
        Assert.All(outfit.PartType, part => Assert.NotNull(ConfigMgr.SpineBoneConfig.Get((SpineBoneType)part)));
        Assert.Equal("Hair", ConfigMgr.SpineBoneConfig.Get(SpineBoneType.Hair).Name);
        // The map goes from an outfit's UniqueKey to its overlays by number; 301 must belong to
        // the clothes.
        Assert.Equal(SpineBoneType.Clothes, ConfigMgr.SpineBoneDisplayOverlayConfigMap[outfit.UniqueKey][301].BoneType);

        Assert.NotEmpty(ConfigMgr.EffectAniConfig.Data);
        // A clip is needed in both folders, as the screen and the world each load it from their
        // own.
        Assert.All(ConfigMgr.SFAniFileConfig.Data.Values, clip => Assert.All(ClipFolders,
            folder => Assert.True(File.Exists(Path.Combine(ShellFixture.ContentFolder("main"), folder + clip.File + ".anim")), folder + clip.File)));
        Assert.All(ConfigMgr.EffectAniConfig.Data.Values, effect => Assert.NotNull(ConfigMgr.SFAniFileConfig.Get(effect.File)));
        var kinds = ConfigMgr.EditorBaseConfig.Data.Values.Select(c => c.Type).ToHashSet();
        // The first argument is the required subset, so further cell types in the table are fine.
        Assert.Superset(new HashSet<EditorCellType> { EditorCellType.Floor, EditorCellType.Ornament, EditorCellType.Monster, EditorCellType.Npc, EditorCellType.Trap }, kinds);
        Assert.NotEmpty(ConfigMgr.GameAssetConfig.Data);
        foreach (var item in ConfigMgr.GameAssetConfig.Data.Values)
        {
            Assert.True(File.Exists(Path.Combine(ShellFixture.ContentFolder("main"), "Icon/Item", item.Icon + ".png")), $"item {item.Id} has its icon");
            // A missing icon list counts as empty, and then the positions must be missing or empty
            // too. Otherwise there is one position for each icon, and each has three numbers.
            var overlays = item.OverlayIcon ?? [];
            Assert.Equal(overlays.Count, item.OverlayPos?.Count ?? 0);
            Assert.All(item.OverlayPos ?? [], place => Assert.Equal(3, place.Count));
            Assert.All(overlays, name => Assert.True(File.Exists(Path.Combine(ShellFixture.ContentFolder("main"), "Icon", name + ".png")), name));
        }

        var audio = ConfigMgr.AudioConfig;
        // Each field holds a key into AudioFileConfig, so a key without a row fails the check that
        // follows.
        int[] occasions = [audio.Opening, audio.MainCityView, audio.OpenBox, audio.Portal, audio.PickUp, audio.Walk, audio.Succeed, audio.Fail];
        Assert.All(occasions, key => Assert.NotNull(ConfigMgr.AudioFileConfig.Get(key)));
        Assert.Equal(AudioType.BackgroundMusic, ConfigMgr.AudioFileConfig.Get(audio.Opening).Type);
    }

    [Theory]
    [InlineData("SpineFileConfig", "\ttrue\tdefault\t1\t", "\tmaybe\tdefault\t1\t", ":3: column AutoPlay: 'maybe' is not true or false")]
    [InlineData("EditorBaseConfig", "Floor\tfloor_grass", "Flor\tfloor_grass", ":3: column Type: 'Flor' is no member of EditorCellType")]
    [InlineData("SpineClipConfig", "[302,2,1]", "[302,,1]", ":3: column PartType: '[302,,1]' is not a list of whole numbers")]
    [InlineData("SFAniFileConfig", "fx_hit", "fx#hit", ":3: column File: a cell cannot hold '#'")]
    [InlineData("SFAniFileConfig", "\t[0,30]", "", ":3: the row has 3 cells where the header names 4")]
    [InlineData("AudioConfig", "Opening\tMainCityView", "MainCityView\tOpening", ":2: the columns must be")]
    [InlineData("AudioConfig", "1\t2\t3\t4\t5\t6\t7\t8", "", ": the table AudioConfig is one record and needs exactly one row, not 0")]
    [InlineData("AudioConfig", "1\t2\t3\t4\t5\t6\t7\t8", "1\t2\t3\t4\t5\t6\t7\t8\n1\t2\t3\t4\t5\t6\t7\t8", ": the table AudioConfig is one record and needs exactly one row, not 2")]
    public void AFaultyTableIsNamedWithItsLineAndColumn(string table, string from, string to, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("orvane-tables-").FullName;
        try
        {
            // The packer reads a whole folder, so all tables are copied and only one of them is
            // damaged.
            foreach (var file in Directory.GetFiles(Tables)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            var path = Path.Combine(folder, table + ".tsv");
            var text = File.ReadAllText(path);
            // If an edit of the real tables removed this text, Replace would change nothing and
            // the case would fail for a misleading reason; this check names the cause.
            Assert.Contains(from, text);
            File.WriteAllText(path, text.Replace(from, to));

            var fault = Assert.Throws<TableException>(() => ConfigPacker.Pack(folder));
            // Only the part from the file name on is compared, as the temporary folder's name
            // differs on each run.
            Assert.Contains(table + ".tsv" + reason, fault.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
