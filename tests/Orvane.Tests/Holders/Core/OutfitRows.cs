using GameConfig;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders.Core;

/// <summary>Parses the repository's tables again with extra outfits of the hero put first in the outfit table.</summary>
internal static class OutfitRows
{
    private const int SpineClipSection = 2;
    private const int Hero = 1001;

    /// <summary>Each outfit: its id, its bone types as a list cell and its attachment names as a list cell.</summary>
    public static void Add(params (int Id, string PartTypes, string ResNames)[] outfits)
    {
        var text = ConfigUtility.DecodeBase64(File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        var sections = text.Split('#');
        sections[SpineClipSection] = string.Concat(outfits.Select(o => Cells(o.Id, o.Id, o.PartTypes, Hero, o.ResNames))) + sections[SpineClipSection];
        ConfigMgr.Parse_Unpacked(string.Join('#', sections));
    }

    private static string Cells(params object[] cells) => string.Concat(cells.Select(c => FormattableString.Invariant($"{c}\r\n")));
}
