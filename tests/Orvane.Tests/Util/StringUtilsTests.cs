/*
 * Checks two text helpers: writing integers in Chinese numerals, and expanding language keys
 * embedded in text. A key between UI@ and @ is resolved through one static callback, and one
 * between UII@ and @ through another. The key tests install recording callbacks, then compare the
 * expanded text and the lookups made. Those callbacks are reset with the shell state around each
 * test, so a test that installs none sees them missing.
 */
using Orvane.Shell.App;

namespace Orvane.Tests.Util;

public sealed class ChineseNumeralTests
{
    /// <summary>
    /// Zeros between digits collapse to one 零 and trailing zeros are dropped: 1001 is 一千零一 and 1100
    /// is 一千一百. A leading one is spoken, so 10 is 一十. The rule also spans groups of four digits, as
    /// in 20000001, and a negative number gives empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "一十")]
    [InlineData(15, "一十五")]
    [InlineData(105, "一百零五")]
    [InlineData(1010, "一千零一十")]
    [InlineData(1100, "一千一百")]
    [InlineData(1001, "一千零一")]
    [InlineData(10000, "一万")]
    [InlineData(10001, "一万零一")]
    [InlineData(10100, "一万零一百")]
    [InlineData(11000, "一万一千")]
    [InlineData(100000, "一十万")]
    [InlineData(20000001, "二千万零一")]
    [InlineData(100010000, "一亿零一万")]
    [InlineData(100000000, "一亿")]
    [InlineData(2147483647, "二十一亿四千七百四十八万三千六百四十七")]
    [InlineData(-5, "")]
    public void NumbersInChineseNumerals(int number, string expected) => Assert.Equal(expected, StringUtils.NumberToChinese(number));
}

[Collection(EngineCollection.Name)]
public sealed class LanguageKeyTests : IDisposable
{
    private readonly List<string> _uiLookups = [];
    private readonly List<string> _langLookups = [];

    public LanguageKeyTests() => ShellState.Reset();

    public void Dispose() => ShellState.Reset();

    /// <summary>
    /// Puts recording callbacks in place of the script lookups. A key that is not in its dictionary
    /// returns null, which is how a missing text is simulated.
    /// </summary>
    private void Install(Dictionary<string, string> ui, Dictionary<string, string>? lang = null)
    {
        CallTS.GetUILang = (key, args) =>
        {
            // The helper must pass no format arguments. A failed assertion here surfaces through
            // the call under test.
            Assert.Empty(args);
            _uiLookups.Add(key);
            return ui.GetValueOrDefault(key)!;
        };
        CallTS.GetLang = (key, args) =>
        {
            Assert.Empty(args);
            _langLookups.Add(key);
            return (lang ?? []).GetValueOrDefault(key)!;
        };
    }

    /// <summary>
    /// Install is not called, so the text must be returned before any lookup is needed. The
    /// separate "@" and "UI" do not form an opening marker.
    /// </summary>
    [Fact]
    public void TextWithoutKeysComesBackAsItIsEvenWithoutTheLookups() =>
        Assert.Equal("plain text @ UI", StringUtils.GetUILang("plain text @ UI"));

    [Fact]
    public void EachKeyIsLookedUpOnceAndReplacedEverywhere()
    {
        Install(new() { ["hp"] = "生命", ["mp"] = "法力" }, new() { ["unit"] = "点" });
        Assert.Equal("生命/生命 法力 3点", StringUtils.GetUILang("UI@hp@/UI@hp@ UI@mp@ 3UII@unit@"));
        // The key hp occurs twice in the text but is recorded once, as one lookup serves each of
        // its places.
        Assert.Equal(["hp", "mp"], _uiLookups);
        Assert.Equal(["unit"], _langLookups);
    }

    [Fact]
    public void KeysThatValuesBringInAreExpandedTooUiKeysFirst()
    {
        Install(new() { ["title"] = "UII@name@ UI@rank@", ["rank"] = "一等" }, new() { ["name"] = "勇者" });
        // The title brings in two new keys. The UI key rank is expanded next, giving "UII@name@
        // 一等", and then the other kind of key gives 勇者.
        Assert.Equal("勇者 一等", StringUtils.GetUILang("UI@title@"));
        Assert.Equal(["title", "rank"], _uiLookups);
    }

    [Fact]
    public void AMissingValueRemovesThePlaceholderAndAnEmptyKeyIsLookedUp()
    {
        Install(new() { [""] = "空" });
        // The key gone has no value, so its null result leaves nothing in place of the marker.
        Assert.Equal("a空b", StringUtils.GetUILang("aUI@@bUI@gone@"));
        Assert.Equal(["", "gone"], _uiLookups);
    }

    /// <summary>
    /// The message quotes the text as it stands at that moment. In the second case UI@a@ has
    /// already become x before the unfinished UII@ marker is met.
    /// </summary>
    [Theory]
    [InlineData("text UI@key", "text UI@key")]
    [InlineData("UI@a@ UII@b", "x UII@b")]
    public void APlaceholderWithoutItsEndIsAnError(string text, string named)
    {
        Install(new() { ["a"] = "x" });
        Assert.Equal("UI text format error. -> " + named, Assert.Throws<FormatException>(() => StringUtils.GetUILang(text)).Message);
    }

    [Fact]
    public void AValueThatBringsItselfBackStopsWithAnErrorThatNamesTheText()
    {
        // Every expansion adds one "again " and brings the same key back, so the text would grow
        // without end. The limit stops it after MaxExpansions lookups, with as many copies of the
        // word in front of the remaining key.
        Install(new() { ["loop"] = "again UI@loop@" });
        var error = Assert.Throws<InvalidOperationException>(() => StringUtils.GetUILang("UI@loop@"));
        Assert.EndsWith(" -> " + string.Concat(Enumerable.Repeat("again ", StringUtils.MaxExpansions)) + "UI@loop@", error.Message);
        Assert.Equal(StringUtils.MaxExpansions, _uiLookups.Count);
    }

    [Fact]
    public void AKeyBeforeTheScriptsInstalledTheLookupIsAnError()
    {
        // The constructor's reset left no callbacks, and the message must name the one that this
        // kind of marker needs.
        var error = Assert.Throws<InvalidOperationException>(() => StringUtils.GetUILang("UII@name@"));
        Assert.Contains("CallTS.GetLang", error.Message);
    }
}
