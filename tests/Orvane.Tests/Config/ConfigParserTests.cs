/*
 * Checks how ConfigMgr.Parse_Unpacked fills its static tables from one packed text. The text has
 * eleven sections joined by '#': ten tables and then the audio record, with each cell on a line of
 * its own. Text and Row build such input, and the tests read the tables back through ConfigMgr.
 * The tables are static and outlast a test, so each test parses its own text before it looks at
 * them.
 */
using GameConfig;

namespace Orvane.Tests.Config;

[Collection(EngineCollection.Name)]
public sealed class ConfigParserTests
{
    private const string Crlf = "\r\n";

    /// <summary>A packed text with the given sections and empty ones up to section 9, then the audio record.</summary>
    private static string Text(Dictionary<int, string[]> sections, string audio = "1\r\n2\r\n3\r\n4\r\n5\r\n6\r\n7\r\n8\r\n")
    {
        // A section without rows becomes an empty string but keeps its '#', so the later sections
        // stay at their index. Each row gets a final line end here, which Row leaves off.
        var pieces = Enumerable.Range(0, 10).Select(i => sections.TryGetValue(i, out var rows) ? string.Concat(rows.Select(r => r + Crlf)) : "");
        return string.Join("#", pieces.Append(audio));
    }

    /// <summary>
    /// Nothing in the text marks where a row ends; the parser can tell only from the table's number
    /// of columns, so a call must pass as many cells as the table has.
    /// </summary>
    private static string Row(params object[] cells) => string.Join(Crlf, cells);

    [Fact]
    public void SectionsBecomeKeyedTablesAndTheAudioRecord()
    {
        // The pieces added after the audio record show that anything beyond the eleventh section
        // is ignored.
        ConfigMgr.Parse_Unpacked(Text(new()
        {
            [1] = [Row(7, 70, "Spine/Hero", "hero", 1, "true", "default", 3, "False", "")],
            [2] = [Row(5, 50, "[301,302]", 7, "[\"coat\",\"body\"]")],
            [3] = [Row(102, 102, "hair_slot"), Row(999, 999, "odd")],
            [8] = [Row(1, 1, "icon", "", "[[0.5,1],[2]]")],
        }) + "#ignored#pieces");

        // The first cell is the key. The second holds 70 here, so a table keyed by the wrong cell
        // would not find 7.
        var hero = ConfigMgr.SpineFileConfig.Get(7);
        Assert.Equal(("Spine/Hero", true, "default", 3, false, false), (hero.Path, hero.AutoPlay, hero.DftSkin, hero.AniId, hero.InitDirection, hero.Pvc));
        Assert.Equal([301, 302], ConfigMgr.SpineClipConfig.Get(5).PartType!);
        Assert.Equal(["coat", "body"], ConfigMgr.SpineClipConfig.Get(5).ResName!);
        Assert.Equal("odd", ConfigMgr.SpineBoneConfig.Get((SpineBoneType)999).Name);
        // An empty text cell is read as null, not as an empty string.
        Assert.Null(ConfigMgr.GameAssetConfig.Get(1).OverlayIcon);
        Assert.Equal(2f, ConfigMgr.GameAssetConfig.Get(1).OverlayPos![1][0]);
        Assert.Empty(ConfigMgr.SpineAniConfig.Data);
        Assert.Equal(("AudioConfig", 1, 8), (ConfigMgr.AudioConfig.ConfigName, ConfigMgr.AudioConfig.Opening, ConfigMgr.AudioConfig.Fail));
    }

    [Fact]
    public void RepeatedKeysKeepTheirFirstPlaceAndTheirLastRow()
    {
        ConfigMgr.Parse_Unpacked(Text(new()
        {
            [4] = [Row("a", 1, 1, 0, 0, "[1]"), Row("b", 1, 1, 0, 0, "[2]"), Row("a", 2, 1, 0, 0, "[3]")],
            [5] = [Row(5, 1, "x", ""), Row(3, 1, "y", ""), Row(5, 2, "z", ""), Row(9, 1, "w", "")],
        }));
        // The second row for 5 replaces the value but not the position, so 5 still comes before 3.
        Assert.Equal([5, 3, 9], ConfigMgr.SFAniFileConfig.Data.Keys);
        Assert.Equal("z", ConfigMgr.SFAniFileConfig.Get(5).File);
        // "a" keeps first place but now holds (2, 1); "b" (1, 1) comes second and wins the (1, 1) slot.
        Assert.Equal([3], ConfigMgr.SpineBoneDisplayOverlayConfigMap[2][1].Overlays!);
        Assert.Equal([2], ConfigMgr.SpineBoneDisplayOverlayConfigMap[1][1].Overlays!);
    }

    /// <summary>
    /// The cases fit one rule: split at line ends, a new row starts while at least two pieces
    /// remain. Five pieces give one row and a leftover that is ignored, be it empty or "2". Six
    /// pieces start a second row that runs out of cells and fails. Eight pieces make two rows, the
    /// last cell of the second being empty.
    /// </summary>
    [Theory]
    // Width 4 (SFAniFileConfig): whole rows with and without the final line end; a last group one
    // short reads its last field from the empty final piece; shorter groups run out of cells.
    [InlineData("1\r\n1\r\nf\r\n[1]\r\n", 1, false)]
    [InlineData("1\r\n1\r\nf\r\n[1]", 1, false)]
    [InlineData("1\r\n1\r\nf\r\n[1]\r\n2\r\n2\r\ng\r\n", 2, false)]
    [InlineData("1\r\n1\r\nf\r\n[1]\r\n2\r\n", 1, true)]
    [InlineData("1\r\n1\r\nf\r\n[1]\r\n2", 1, false)]
    [InlineData("1\r\n1\r\nf\r\n[1]\r\n2\r\n2", 1, true)]
    [InlineData("", 0, false)]
    public void TheRowRuleReadsWholeRowsAndFailsOnCutRows(string section, int rows, bool fails)
    {
        var text = string.Join("#", Enumerable.Range(0, 10).Select(i => i == 5 ? section : "").Append("0\r\n0\r\n0\r\n0\r\n0\r\n0\r\n0\r\n0"));
        if (fails)
        {
            var fault = Assert.Throws<ConfigTextException>(() => ConfigMgr.Parse_Unpacked(text));
            // Rows are counted from 1, so row 2 means that the whole row before it was read.
            Assert.StartsWith("table SFAniFileConfig, row 2: the row is cut short: the text ends after ", fault.Message);
            return;
        }

        ConfigMgr.Parse_Unpacked(text);
        Assert.Equal(rows, ConfigMgr.SFAniFileConfig.Data.Count);
        // The field read from the empty final piece is an empty list cell, which gives null.
        if (rows == 2) Assert.Null(ConfigMgr.SFAniFileConfig.Get(2).Offset);
    }

    [Fact]
    public void AFailureKeepsTheTablesBeforeItAndTheOldOnesAfter()
    {
        // This parse gives section 9 a table that the failing parse below must leave alone.
        ConfigMgr.Parse_Unpacked(Text(new() { [9] = [Row(1, 1, 2, 3, "0.5")] }));
        var oldAudioFiles = ConfigMgr.AudioFileConfig;

        // Sections are read in order. Section 0 is replaced by an empty table, section 1 fails on
        // "yes" in a boolean cell, and section 9 is not reached. A failed parse therefore leaves a
        // mixture of new and old tables, not the former state.
        var bad = Text(new() { [1] = [Row(8, 8, "p", "f", 0, "yes", "", 0, "false", "false")] });
        var fault = Assert.Throws<ConfigTextException>(() => ConfigMgr.Parse_Unpacked(bad));
        Assert.IsType<FormatException>(fault.InnerException);
        Assert.Empty(ConfigMgr.SpineAniConfig.Data);
        Assert.Same(oldAudioFiles, ConfigMgr.AudioFileConfig);
    }

    /// <summary>
    /// An empty text still splits into one piece, which passes as an empty section 0, so the first
    /// table reported missing is the second. An empty audio section, by contrast, is no empty
    /// table: the record always needs its one row, and the single empty piece counts as 1 of 8
    /// cells.
    /// </summary>
    [Theory]
    [InlineData("", "table SpineFileConfig: the text ends before its section: it has 1 of the 11 sections")]
    [InlineData("#", "table SpineClipConfig: the text ends before its section: it has 2 of the 11 sections")]
    [InlineData("audio:", "table AudioConfig, row 1: the row is cut short: the text ends after 1 of its 8 cells")]
    [InlineData("bom", "table SpineAniConfig, row 1, cell 1: '\uFEFF1' cannot be read: ")]
    [InlineData("yes", "table SpineFileConfig, row 1, cell 6: 'yes' cannot be read: ")]
    [InlineData("NaN", "table EffectAniConfig, row 2, cell 4: 'NaN' cannot be read: ")]
    [InlineData("big", "table AudioFileConfig, row 1, cell 3: '99999999999' cannot be read: ")]
    public void ADamagedTextNamesTheTableTheRowAndTheCell(string damage, string message)
    {
        var effect = Row(1, 1, 1, "0.5", "1", "true", "1", "false", "false");
        // In the "NaN" case the second row is made from the first: 0.5 becomes NaN, and the three
        // leading 1s become 2s to give it a key of its own. The fault is then in row 2, cell 4. In
        // the "bom" case the mark sticks to the first cell, which no longer reads as a number.
        var text = damage switch
        {
            "" or "#" => damage,
            "audio:" => Text([], audio: ""),
            "bom" => "\uFEFF" + Text(new() { [0] = [Row(1, 1, "", "", "", "", "", "", "", "", "", "", "", "")] }),
            "yes" => Text(new() { [1] = [Row(8, 8, "p", "f", 0, "yes", "", 0, "false", "false")] }),
            "NaN" => Text(new() { [6] = [effect, effect.Replace("0.5", "NaN", StringComparison.Ordinal).Replace("1\r\n1\r\n1", "2\r\n2\r\n2", StringComparison.Ordinal)] }),
            _ => Text(new() { [9] = [Row(1, 1, "99999999999", 3, "0.5")] }),
        };
        Assert.StartsWith(message, Assert.Throws<ConfigTextException>(() => ConfigMgr.Parse_Unpacked(text)).Message);
    }

    [Fact]
    public void TheReportingLookupLogsOneLineForAMissingRow()
    {
        using var engine = new EngineFixture();
        ConfigMgr.Parse_Unpacked(Text(new() { [3] = [Row(101, 101, "head")] }));
        Assert.Null(ConfigMgr.SpineFileConfig.Get(42));
        Assert.Null(ConfigMgr.SpineFileConfig.Get(42, false));
        // Only a lookup that passes true logs. The two calls before it return null silently, so
        // the exact list below holds one line for each of the three reporting calls.
        Assert.Null(ConfigMgr.SpineFileConfig.Get(42, true));
        Assert.Null(ConfigMgr.SpineBoneConfig.Get(SpineBoneType.Hair, true));
        // An enum key with a name is logged by that name, and one without a name by its number.
        Assert.Null(ConfigMgr.SpineBoneConfig.Get((SpineBoneType)150, true));
        Assert.Equal(
        [
            "无法找到配置数据。配置名称：SpineFileConfig，数据主键：42。",
            "无法找到配置数据。配置名称：SpineBoneConfig，数据主键：Hair。",
            "无法找到配置数据。配置名称：SpineBoneConfig，数据主键：150。",
        ], engine.Errors);
        Assert.Throws<ArgumentNullException>(() => ConfigMgr.SpineBoneDisplayOverlayConfig.Get(null!));
        // The result keeps one place for each key, in order, with null where no row exists, so
        // callers can match it to the keys by index.
        Assert.Equal([null!, ConfigMgr.SpineBoneConfig.Get(SpineBoneType.Head)],
            ConfigUtility.GetLinkedConfigs([SpineBoneType.None, SpineBoneType.Head], ConfigMgr.SpineBoneConfig));
    }
}
