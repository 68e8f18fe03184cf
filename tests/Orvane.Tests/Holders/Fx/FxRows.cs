using GameConfig;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders.Fx;

/// <summary>Parses the repository's tables again with extra rows put first in some of them, for rows that name missing files.</summary>
internal static class FxRows
{
    private const int SpineFileSection = 1;
    private const int SFAniFileSection = 5;

    /// <summary>A skeleton row 9001 whose files do not exist, and a frame clip row 9001 whose clip does not exist.</summary>
    public const int Missing = 9001;

    public static void AddMissing()
    {
        var text = ConfigUtility.DecodeBase64(File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        var sections = text.Split('#');
        sections[SpineFileSection] = Cells(Missing, Missing, "Spine/", "NoSuchEffect", 1, "true", "default", 4, "false", "false") + sections[SpineFileSection];
        sections[SFAniFileSection] = Cells(Missing, Missing, "no_such_clip", "[0,0]") + sections[SFAniFileSection];
        ConfigMgr.Parse_Unpacked(string.Join('#', sections));
    }

    private static string Cells(params object[] cells) => string.Concat(cells.Select(c => FormattableString.Invariant($"{c}\r\n")));
}
