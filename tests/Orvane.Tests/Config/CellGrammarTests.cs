/*
 * Pins down how ConfigUtility turns the text of a config cell into lists, numbers, booleans and
 * Base64 text, including the results for malformed cells. List results are compared as JSON, so
 * one string shows nesting, order and the difference between null and an empty list. Some odd
 * inputs give a lenient result and others throw; both are fixed here as behaviour that the config
 * tables may rely on.
 */
using System.Text;
using System.Text.Json;
using GameConfig;

namespace Orvane.Tests.Config;

public sealed class CellGrammarTests
{
    private static string Json(object? value) => JsonSerializer.Serialize(value);

    // Q stands for a double quote, to keep the cases readable.
    private static string Cell(string text) => text.Replace('Q', '"');

    /// <summary>
    /// The results fit a reader in which a comma or a closing bracket emits the number gathered so
    /// far, and only the comma clears it. In "[1]]" the second bracket emits the 1 again; in
    /// "[[1],[2]]" each number comes out twice, at its own bracket and at the comma or bracket
    /// after it. In "1,2" nothing ends the 2, so it is lost. An empty cell gives null, not an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]", "[1,2,3]")]
    [InlineData("[ 1 , 2 ]", "[1,2]")]
    [InlineData("[]", "[]")]
    [InlineData("[1,]", "[1]")]
    [InlineData("1,2", "[1]")]
    [InlineData("[1]]", "[1,1]")]
    [InlineData("[[1],[2]]", "[1,1,2,2]")]
    [InlineData("", "null")]
    public void IntLists(string cell, string expected) => Assert.Equal(expected, Json(ConfigUtility.ParseIntList(cell)));

    /// <summary>
    /// Only text between quotes counts, so "[a,b]" yields nothing while a quoted comma is kept. An
    /// entry ends at a comma or bracket rather than at its closing quote, which is why two quoted
    /// runs side by side join into "ab".
    /// </summary>
    [Theory]
    [InlineData("[QaQ,QbQ]", """["a","b"]""")]
    [InlineData("[QQ]", """[""]""")]
    [InlineData("[a,b]", "[]")]
    [InlineData("[Qa,bQ]", """["a,b"]""")]
    [InlineData("[QaQQbQ]", """["ab"]""")]
    public void StringLists(string cell, string expected) => Assert.Equal(expected, Json(ConfigUtility.ParseStringList(Cell(cell))));

    /// <summary>
    /// An inner list is added when its own bracket closes, so "[[1]" still yields one and "[[1"
    /// none. A digit between inner lists is not dropped: in "[[1],2,[3]]" the 2 carries over and
    /// joins the 3 as 23. An empty place between commas is skipped here, whereas the flat list
    /// throws on it.
    /// </summary>
    [Theory]
    [InlineData("[[1,2],[3]]", "[[1,2],[3]]")]
    [InlineData("[[],[1]]", "[[],[1]]")]
    [InlineData("[[1,,2]]", "[[1,2]]")]
    [InlineData("[1,2]", "[]")]
    [InlineData("[[1],2,[3]]", "[[1],[23]]")]
    [InlineData("[[1]", "[[1]]")]
    [InlineData("[[1", "[]")]
    public void NestedIntLists(string cell, string expected) => Assert.Equal(expected, Json(ConfigUtility.ParseIntList2(cell)));

    [Theory]
    [InlineData("[[QaQ],[QbQ,QcQ]]", """[["a"],["b","c"]]""")]
    [InlineData("[[QaQ,,QbQ]]", """[["a","b"]]""")]
    public void NestedStringLists(string cell, string expected) => Assert.Equal(expected, Json(ConfigUtility.ParseStringList2(Cell(cell))));

    /// <summary>
    /// Unquoted text leaves the innermost list empty, but the lists around it are still built.
    /// </summary>
    [Theory]
    [InlineData("[[[QaQ,,QbQ]]]", """[[["a","b"]]]""")]
    [InlineData("[[[a,b]]]", "[[[]]]")]
    public void ThreeLevelStringLists(string cell, string expected) => Assert.Equal(expected, Json(ConfigUtility.ParseStringList3(Cell(cell))));

    [Fact]
    public void ThreeLevelAndFloatListsFollowTheSameRules()
    {
        Assert.Equal("[[[1,2],[3]],[[4]]]", Json(ConfigUtility.ParseIntList3("[[[1,2],[3]],[[4]]]")));
        // Inside a list a comma always separates, so a group separator only reaches the scalar form.
        Assert.Equal("[[0.5,-1.25],[1,0]]", Json(ConfigUtility.ParseFloatList2("[[0.5,-1.25],[1,000]]")));
        Assert.Equal(1000.5f, ConfigUtility.ParseFloat("1,000.5"));
        Assert.Equal("[[[2.5]]]", Json(ConfigUtility.ParseFloatList3("[[[2.5]]]")));
        // The serializer may write the small number as 0.002 or 2E-3; the replacement brings both
        // to one form.
        Assert.Equal("[1.5,2E-3]", Json(ConfigUtility.ParseFloatList("[1.5, 2e-3]")).Replace("0.002", "2E-3"));
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("FALSE", false)]
    [InlineData(" true ", true)]
    [InlineData("", false)]
    public void Booleans(string cell, bool expected) => Assert.Equal(expected, ConfigUtility.ParseBool(cell));

    [Fact]
    public void MalformedCellsRaiseTheParseError()
    {
        Assert.Throws<FormatException>(() => ConfigUtility.ParseBool("1"));
        Assert.Throws<FormatException>(() => ConfigUtility.ParseInt("12a"));
        // This is one more than int.MaxValue, so it overflows, where text that is no number is a
        // format error.
        Assert.Throws<OverflowException>(() => ConfigUtility.ParseInt("2147483648"));
        Assert.Throws<FormatException>(() => ConfigUtility.ParseIntList("[,1]"));
        Assert.Throws<FormatException>(() => ConfigUtility.ParseIntList("[1,,2]"));
        // Empty scalar cells read as zero, and white space around a number is ignored.
        Assert.Equal((0, 0f, -7), (ConfigUtility.ParseInt(""), ConfigUtility.ParseFloat(""), ConfigUtility.ParseInt(" -7\t")));
    }

    /// <summary>
    /// .NET's float.Parse accepts NaN and Infinity, in either case, so refusing them takes a check
    /// of its own. The tool that writes cells must refuse them too, or it would produce tables that
    /// the reader rejects.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("∞")]
    [InlineData(" nan ")]
    public void FloatCellsRefuseWhatIsNoFiniteNumber(string cell)
    {
        Assert.Throws<FormatException>(() => ConfigUtility.ParseFloat(cell));
        Assert.Throws<FormatException>(() => ConfigUtility.ParseFloatList2($"[[1,{cell}]]"));
        Assert.Contains("is not a number", Assert.Throws<FormatException>(() => Orvane.Tools.Config.CellWriter.Write(new Orvane.Tools.Config.Column("Scale", typeof(float)), cell)).Message);
    }

    /// <summary>
    /// float.MaxValue is about 3.4e38. On modern .NET float.Parse returns infinity beyond that
    /// instead of throwing, so the overflow has to be raised explicitly.
    /// </summary>
    [Fact]
    public void FloatCellsBeyondTheRangeOverflow() => Assert.Throws<OverflowException>(() => ConfigUtility.ParseFloat("1e39"));

    [Fact]
    public void Base64RoundTripsAndRefusesWhatIsNotBase64()
    {
        foreach (var text in new[] { "", "配置#表\r\n", "\uFEFFkey" })
            Assert.Equal(text, ConfigUtility.DecodeBase64(ConfigUtility.EncodeBase64(text)));
        Assert.Equal("abc", ConfigUtility.DecodeBase64("YW Jj"));
        Assert.Throws<FormatException>(() => ConfigUtility.DecodeBase64("not base64!"));
        Assert.Throws<ArgumentNullException>(() => ConfigUtility.DecodeBase64(null!));
        var strict = Encoding.GetEncoding("utf-8", EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        // "/w==" is valid Base64 for the single byte 0xFF, which is never valid UTF-8. The strict
        // decoder fails on it, and the input then comes back unchanged. Bad Base64 passed without
        // an encoding throws instead.
        Assert.Equal("/w==", ConfigUtility.DecodeBase64(strict, "/w=="));
    }

    [Fact]
    public void ScriptsNameTheEncodingAlikeForBothDirections()
    {
        // "unicode" is another name of UTF-16.
        Assert.Equal("地图", ConfigUtility.DecodeBase64("unicode", ConfigUtility.EncodeBase64("utf-16", "地图")));
        Assert.Equal("x", ConfigUtility.DecodeBase64("UTF-8", ConfigUtility.EncodeBase64("utf-8", "x")));
        // An unknown encoding name is tolerated when decoding, which returns the input, but is an
        // error when encoding.
        Assert.Equal("eA==", ConfigUtility.DecodeBase64("no-such-encoding", "eA=="));
        Assert.Throws<ArgumentException>(() => ConfigUtility.EncodeBase64("no-such-encoding", "x"));
    }

    /// <summary>
    /// .NET knows these code pages by name only after the code pages provider is registered, so the
    /// test also shows that registration happens before the lookup.
    /// </summary>
    [Theory]
    [InlineData("gbk", "地图", "tdjNvA==")]
    [InlineData("gb2312", "配置", "xeTWww==")]
    public void TheCodePageEncodingsAreKnownByName(string encoding, string text, string base64)
    {
        Assert.Equal(base64, ConfigUtility.EncodeBase64(encoding, text));
        Assert.Equal(text, ConfigUtility.DecodeBase64(encoding, base64));
    }
}
