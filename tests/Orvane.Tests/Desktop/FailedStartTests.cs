/*
 * Each test damages one thing in a DamagedClient's copies and then runs the real program over
 * them. For starts that must stop, the row's description is also the key on which Damage switches;
 * Damage changes a file, or returns JSON text that the client adds to its settings. The font test
 * takes another path: it waits until the sample is ready, sends a termination signal and expects
 * status 0. Damage comes before the start, because the client reads its files and settings as it
 * comes up.
 */
using System.Buffers.Binary;

namespace Orvane.Tests.Desktop;

/// <summary>
/// Starts that cannot succeed and starts that go on without a part, each in a client process of
/// its own: the first end with status 2 and one error line that names what failed, the second
/// warn once and run the sample.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FailedStartTests
{
    /// <summary>
    /// The scene and the configuration text are found under the copied main package, the font under
    /// the client's built-in resources.
    /// </summary>
    private const string SecondScene = "Scenes/Boot_Vop.json";
    private const string ConfigText = "Config/Config_Unpacked.txt";
    private const string Font = "Fonts/SourceHanSansSC-Regular.otf";

    /// <summary>
    /// The first text of a row must equal a case label in Damage; with a misspelt one nothing would
    /// be damaged and the start would not fail as expected. The second is a piece of the error
    /// line.
    /// </summary>
    public static TheoryData<string, string> StoppedStarts => new()
    {
        { "a main script that does not compile", "main.js:1:16: SyntaxError: Unexpected token ';'" },
        { "a main script that throws", "main.js:2:39: TypeError: Cannot read properties of null (reading 'x')" },
        { "a development script folder that is not there", "no-such-folder/main.js" },
        { "a second scene cut short", "Scenes/Boot_Vop.json: not valid JSON" },
        { "a second scene of wrong types", "Scenes/Boot_Vop.json: objects[0].components[0]._showFPS: expected Boolean" },
        { "an empty second scene", "Scenes/Boot_Vop.json: not valid JSON (line 1)" },
        { "a second scene removed", "no scene at 'Scenes/Boot_Vop'" },
        { "a second scene without its start-up object", "The second scene Scenes/Boot_Vop has no Boot_Vop start-up object" },
        { "a configuration text removed", "Config/Config_Unpacked.txt" },
        { "a configuration text that is no Base64", "The configuration text Config/Config_Unpacked.txt cannot be read: it is not Base64" },
        { "a design resolution of 0 × 0", "'DesignResolution.X'" },
        { "a first scene whose start-up object has no settings", "The start-up screens cannot be shown: The start-up object was given no build settings" },
        { "a start-up package cut short", "The start-up screens cannot be shown: UI package 'GameStart' (UI/GameStart_fui.bytes): the description is not JSON" },
    };

    [Theory]
    [MemberData(nameof(StoppedStarts))]
    public void AStartThatCannotSucceedEndsWithStatus2AndOneLineNamingWhatFailed(string what, string named)
    {
        using var client = new DamagedClient();
        var members = Damage(client, what);

        var (exit, output, errors) = client.Run(members);

        Assert.True(exit == 2, $"{what}: exit {exit}; {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains(named, line);
        // The line must explain the failure in words and not show the name of an exception type.
        Assert.DoesNotContain("Exception", line);
        // The sample's own output must be absent, which shows that the start stopped before it
        // ran.
        Assert.DoesNotContain("sample:", output);
    }

    /// <summary>
    /// Returns members to add to the settings, or an empty string when the damage lies in the files
    /// alone.
    /// </summary>
    private static string Damage(DamagedClient client, string what)
    {
        var scene = Path.Combine(client.Content, SecondScene);
        switch (what)
        {
            case "a main script that does not compile":
                return DevScript(client, "let clock = 0 +;");
            case "a main script that throws":
                return DevScript(client, "const { Log } = CS;\nconst clock = null; Log.LogInfo(clock.x);");
            case "a development script folder that is not there":
                // The text begins with a comma because it is inserted after the Build member. The
                // space at its end keeps the value's closing quote apart from the quotes that end
                // the raw string.
                return $$""", "UseDevJS": true, "DevJSPath": "{{Path.Combine(client.Folder, "no-such-folder")}}" """;
            case "a second scene cut short":
                File.WriteAllText(scene, File.ReadAllText(scene)[..200]);
                break;
            case "a second scene of wrong types":
                // The file stays valid JSON, so only the check of the member's type can refuse it.
                // The replacement must match the scene's text exactly, or the file is left as it
                // was.
                File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"_showFPS\": false", "\"_showFPS\": 3", StringComparison.Ordinal));
                break;
            case "an empty second scene":
                File.WriteAllText(scene, "");
                break;
            case "a second scene removed":
                File.Delete(scene);
                break;
            case "a second scene without its start-up object":
                // A well-formed scene with a single object, so it loads but offers nothing to
                // start from.
                File.WriteAllText(scene, """{ "objects": [ { "name": "AudioHook" } ] }""");
                break;
            case "a configuration text removed":
                File.Delete(Path.Combine(client.Content, ConfigText));
                break;
            case "a configuration text that is no Base64":
                // The exclamation mark is outside the Base64 alphabet.
                File.WriteAllText(Path.Combine(client.Content, ConfigText), "not Base64!");
                break;
            case "a design resolution of 0 × 0":
                // Zeros are valid numbers in JSON, so the settings parse and the range check has
                // to refuse them.
                return """, "DesignResolution": { "X": 0, "Y": 0 }""";
            case "a first scene whose start-up object has no settings":
                // The first scene is a built-in resource, not part of the main package. OwnBinary
                // gives a private copy to damage and also makes the client start from that folder,
                // so it has to be called before the run.
                var first = Path.Combine(client.OwnBinary(), "Scenes/Boot.json");
                File.WriteAllText(first, File.ReadAllText(first).Replace("\"_gameSettings\": \"GameSettings\",", "", StringComparison.Ordinal));
                break;
            case "a start-up package cut short":
                var description = Path.Combine(client.OwnBinary(), "UI/GameStart_fui.bytes");
                File.WriteAllText(description, File.ReadAllText(description)[..300]);
                break;
        }

        return "";
    }

    /// <summary>
    /// Puts the script where a development start looks for main.js and returns the settings that
    /// point to it, with a free debug port so that clients do not compete for a fixed one.
    /// </summary>
    private static string DevScript(DamagedClient client, string script)
    {
        var folder = Directory.CreateDirectory(Path.Combine(client.Folder, "js")).FullName;
        File.WriteAllText(Path.Combine(folder, "main.js"), script);
        return $$""", "UseDevJS": true, "DevJSPath": "{{folder}}", "PuertsDebugPort": {{DevScriptClient.FreePort()}} """;
    }

    public static TheoryData<string> DamagedFonts => new() { "cut in its character map", "cut in its outlines", "empty", "its directory changed" };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ABuiltInFontThatCannotBeReadIsOneWarningAndTheSampleRunsWithoutText(string what)
    {
        using var client = new DamagedClient();
        var font = Path.Combine(client.OwnBinary(), Font);
        var bytes = File.ReadAllBytes(font);
        // The last description has no arm of its own and falls to the default, which changes the
        // table directory.
        File.WriteAllBytes(font, what switch
        {
            "cut in its character map" => bytes[..5000],
            "cut in its outlines" => bytes[..100_000],
            "empty" => [],
            _ => WithCmapChecksum(bytes),
        });

        // Started rather than run to its end, because this client goes on until it is told to
        // quit.
        using var process = client.Start();
        process.WaitForOutput("sample: ready", DamagedClient.Deadline);
        process.Signal(ClientProcess.SigTerm);
        var (exit, _, errors) = process.WaitForExit(DamagedClient.Deadline);

        Assert.True(exit == 0, $"{what}: exit {exit}; {errors}");
        // The quit may land while a script runs, which says so; that line is the signal's, not the font's.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.StartsWith("warning: The running script was interrupted for the quit", StringComparison.Ordinal))
            .ToArray();
        var line = Assert.Single(lines);
        // The two checks fix both ends of the sentence and leave the reason in the brackets open,
        // as it differs with the damage.
        Assert.StartsWith($"warning: The font {font} cannot be read (", line);
        Assert.EndsWith("), so text is not drawn.", line);
    }

    private static byte[] WithCmapChecksum(byte[] font)
    {
        // In an OpenType table record the checksum follows the four-byte tag and is big-endian.
        // Only the directory entry changes, in the caller's array; the table's data stays whole.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Graphics.FontBytesFixture.RecordOf(font, "cmap") + 4), 0x1234_5678);
        return font;
    }
}
