/*
 * Checks SettingsLoader.Load against the repository's own settings file and against small JSON
 * files written to a temporary folder. Given one path it reads that file; given two, it lays the
 * second over the first, member by member. The accepting tests read the typed settings back, and
 * the refusing test expects a StartupException whose message names both the file and the fault.
 * Every test but the first makes its own TempFolder, so these tests share no files.
 */
using GameConfig;
using Orvane.Desktop;
using Orvane.Desktop.Settings;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Desktop;

public sealed class SettingsTests
{
    [Fact]
    public void TheRepositorySettingsLoadWithEmptyAnalyticsKeys()
    {
        var settings = SettingsLoader.Load(ContentFolders.SettingsFile);
        Assert.Equal(RunningPlatform.WindowsEditor, settings.Build.RunningPlatform);
        Assert.Equal("", settings.Build.SignatureKey);
        Assert.All(new[] { settings.Build.BiHosts.Dev, settings.Build.BiHosts.QA, settings.Build.BiHosts.Official }, host => Assert.Equal("", host));
        // The content path must come out absolute, so that it does not depend on the working
        // directory. Only its tail is compared next, because the head differs from machine to
        // machine.
        Assert.True(Path.IsPathRooted(settings.Build.ContentPath));
        Assert.EndsWith(Path.Combine("content", "main"), settings.Build.ContentPath);
    }

    [Fact]
    public void AnOverrideReplacesMembersOneByOneSectionsIncluded()
    {
        using var folder = new TempFolder();
        var baseFile = folder.Write("base.json", """
            { "Ver": "1.0", "IsDev": true, "SdkType": "Tav",
              "Build": { "RunningPlatform": "Android", "BundleKey": 7, "BiHosts": { "Dev": "http://dev:1", "QA": "http://qa:2" } } }
            """);
        var overrideFile = folder.Write("override.json", """
            { "IsDev": false, "SdkType": 3, "DesignResolution": { "X": 720, "Y": 1280 },
              "Build": { "BundleKey": 9, "BiHosts": { "QA": "http://qa:3" }, "ContentPath": "/srv/content" } }
            """);

        var settings = SettingsLoader.Load(baseFile, overrideFile);

        Assert.Equal("1.0", settings.Ver);
        Assert.False(settings.IsDev);
        Assert.Equal(SDKType.Quick, settings.SdkType);
        Assert.Equal(new Vector2Int(720, 1280), settings.DesignResolution);
        // Neither file mentions AssetPlayMode, so this is the value the settings hold by default.
        Assert.Equal(PlayMode.EditorSimulation, settings.AssetPlayMode);
        Assert.Equal(RunningPlatform.Android, settings.Build.RunningPlatform);
        Assert.Equal(9, settings.Build.BundleKey);
        Assert.Equal("http://dev:1", settings.Build.BiHosts.Dev);
        Assert.Equal("http://qa:3", settings.Build.BiHosts.QA);
        Assert.Equal("/srv/content", settings.Build.ContentPath);
    }

    [Fact]
    public void ATextThatMayBeMissingTakesNull()
    {
        using var folder = new TempFolder();
        // The null in the override must win over "cn" instead of counting as absent. Ver, by
        // contrast, is refused when it is null.
        Assert.Null(SettingsLoader.Load(folder.Write("s.json", """{ "LanguageCode": "cn" }"""), folder.Write("o.json", """{ "LanguageCode": null }""")).LanguageCode);
    }

    [Theory]
    [InlineData("\"Tav\"", SDKType.Tav)]
    [InlineData("2", SDKType.Tav)]
    [InlineData("0", SDKType.None)]
    [InlineData("\"Quick\"", SDKType.Quick)]
    public void EnumerationsAreReadByNameOrNumber(string json, SDKType expected)
    {
        using var folder = new TempFolder();
        // With two dollar signs only the doubled braces are a hole, and the single ones stay JSON
        // text. The rows carry their own quotes, so one gives "SdkType": "Tav" and another
        // "SdkType": 2, and both must read as Tav.
        Assert.Equal(expected, SettingsLoader.Load(folder.Write("s.json", $$"""{ "SdkType": {{json}} }""")).SdkType);
    }

    /// <summary>
    /// Each row pairs a faulty text with words the message must hold; for a bad member that is its
    /// quoted path from the root. Enumeration names are case-sensitive, and an undefined number is
    /// refused bare or quoted. BundleKey refuses 1.5, 256 and -1, and DesignResolution refuses a
    /// zero X and a negative Y. The last two rows fail as a whole, one cut short and one an array,
    /// so no member is named.
    /// </summary>
    [Theory]
    [InlineData("""{ "Nope": 1 }""", "'Nope'")]
    [InlineData("""{ "Build": { "Nope": 1 } }""", "'Build.Nope'")]
    [InlineData("""{ "Build": { "BiHosts": { "Staging": "" } } }""", "'Build.BiHosts.Staging'")]
    [InlineData("""{ "SDKType_Int": 2 }""", "'SDKType_Int'")]
    [InlineData("""{ "IsDev": "yes" }""", "'IsDev'")]
    [InlineData("""{ "Ver": null }""", "'Ver'")]
    [InlineData("""{ "SdkType": 9 }""", "'SdkType'")]
    [InlineData("""{ "SdkType": "quick" }""", "'SdkType'")]
    [InlineData("""{ "SdkType": "9" }""", "'SdkType'")]
    [InlineData("""{ "Build": { "BundleKey": 1.5 } }""", "'Build.BundleKey'")]
    [InlineData("""{ "Build": { "BundleKey": 256 } }""", "'Build.BundleKey'")]
    [InlineData("""{ "Build": { "BundleKey": -1 } }""", "'Build.BundleKey'")]
    [InlineData("""{ "Build": { "ScrambleMask": 999 } }""", "'Build.ScrambleMask'")]
    [InlineData("""{ "Build": { "ScrambleMask": -1 } }""", "'Build.ScrambleMask'")]
    [InlineData("""{ "Build": 3 }""", "'Build'")]
    [InlineData("""{ "DesignResolution": { "X": 0, "Y": 0 } }""", "'DesignResolution.X'")]
    [InlineData("""{ "DesignResolution": { "X": 750, "Y": -1650 } }""", "'DesignResolution.Y'")]
    [InlineData("""{ "DesignResolution": { "X": 7.5, "Y": 1650 } }""", "'DesignResolution.X'")]
    [InlineData("""{ "DesignResolution": { "Z": 1 } }""", "'DesignResolution.Z'")]
    [InlineData("""{ "DesignResolution": 750 }""", "'DesignResolution'")]
    [InlineData("""{ "Build": null }""", "'Build'")]
    [InlineData("""{ "Build": { "ContentPath": null } }""", "'Build.ContentPath'")]
    [InlineData("""{ "DesignResolution": [750, 1650] }""", "'DesignResolution'")]
    [InlineData("""{ "IsDev": 1 }""", "'IsDev'")]
    [InlineData("""{ "Ver": 1 }""", "'Ver'")]
    [InlineData("""{ "Ver": """, "not valid JSON")]
    [InlineData("""[1, 2]""", "one JSON object")]
    public void AFaultyFileIsRefusedInOneSentenceThatNamesIt(string json, string named)
    {
        using var folder = new TempFolder();
        var file = folder.Write("faulty.json", json);
        var error = Assert.Throws<StartupException>(() => SettingsLoader.Load(file));
        Assert.Contains(named, error.Message);
        Assert.Contains(file, error.Message);
        // A full stop followed by a space would split the message in two. The dots in the file
        // name and in member paths have no space after them, so they do not count as sentence
        // ends.
        Assert.Single(error.Message.Split(". "));
    }
}
