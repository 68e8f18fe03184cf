/*
 * Calls the desktop program's entry method inside the test process and checks the exit status and
 * the text written to the two writers it is handed. Each test makes an argument list, with a
 * temporary folder where files are needed, and passes it through Run. Bad options, settings or
 * folders must end with status 2 and an error that names the culprit; help and a finished headless
 * run must end with 0. The class belongs to the engine collection, so xUnit does not run it in
 * parallel with the other classes of that collection.
 */
using Orvane.Desktop;

namespace Orvane.Tests.Desktop;

[Collection(EngineCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>
    /// The writers are read only after Program.Run has returned, so the strings hold all that the
    /// run wrote to them.
    /// </summary>
    private static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var exit = Program.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Each row is split at single spaces, so no argument here can contain one. A lone "--frames"
    /// or "--settings" lacks its value, and "pack --out dist" must be refused by naming the option
    /// that is absent.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--settings", "--settings")]
    [InlineData("pack --out dist", "--version")]
    [InlineData("--settings /no/such/settings.json", "/no/such/settings.json")]
    public void ABadCommandLineExitsWithTwoAndOneErrorLine(string args, string named)
    {
        var (exit, output, errors) = Run(args.Split(' '));
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        // Dropping empty entries removes the piece after the last line break, so one printed line
        // counts as one.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains(named, line);
        // Lines of a .NET stack trace begin this way, so none may reach the user.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void BadSettingsExitWithTwoAndNameTheMember()
    {
        using var folder = new TempFolder();
        var file = folder.Write("bad.json", """{ "Build": { "RunningPlatform": "Amiga" } }""");
        var (exit, _, errors) = Run("--settings", file, "--headless", "--frames", "1");
        Assert.Equal(2, exit);
        Assert.Contains("'Build.RunningPlatform'", errors);
        // The settings never mention this platform, so the message itself must offer it as an
        // accepted value.
        Assert.Contains("WindowsEditor", errors);
    }

    [Fact]
    public void AnUnusableDataFolderExitsWithTwo()
    {
        using var folder = new TempFolder();
        var file = folder.Write("file", "");
        // The parent of this path is a regular file, so no folder can be created there.
        var (exit, _, errors) = Run("--data-dir", Path.Combine(file, "below"), "--headless", "--frames", "1");
        Assert.Equal(2, exit);
        Assert.Contains("--data-dir", errors);
    }

    [Theory]
    [InlineData("EditorSimulation", "ContentPath")]
    [InlineData("Offline", "PackedFilesPath")]
    public void AMissingPackageFolderExitsWithTwoAndNamesTheSetting(string mode, string member)
    {
        using var folder = new TempFolder();
        var missing = Path.Combine(folder.Path, "no-such-folder");
        var file = folder.Write("missing.json", $$"""{ "AssetPlayMode": "{{mode}}", "Build": { "{{member}}": "{{missing}}" } }""");
        var (exit, _, errors) = Run("--settings", file, "--headless", "--frames", "1", "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.Equal(2, exit);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(missing, line);
        Assert.Contains($"Build.{member}", line);
    }

    [Fact]
    public void PackedFilesThatCannotBeOpenedEndTheRunWithTwo()
    {
        using var folder = new TempFolder();
        var packed = Path.Combine(folder.Path, "packed");
        // The folder exists but is empty, so the start gets past a missing-folder check and fails
        // only when it looks for the version file.
        Directory.CreateDirectory(packed);
        var file = folder.Write("offline.json", $$"""{ "IsDev": true, "AssetPlayMode": "Offline", "Build": { "PackedFilesPath": "{{packed}}" } }""");
        // The frame limit is only a deadline: the failed start ends the run long before it.
        var (exit, _, errors) = Run("--settings", file, "--headless", "--frames", "3600", "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.Equal(2, exit);
        // Only error lines are counted, since other lines may stand beside them.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains($"no version file {Path.Combine(packed, "Main.version")}", line);
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithZero()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        foreach (var option in (string[])["--settings", "--data-dir", "--headless", "--frames", "--screenshot"]) Assert.Contains(option, output);
    }

    [Fact]
    public void AHeadlessRunQuitsAfterItsFramesAndWritesTheScreenshot()
    {
        using var folder = new TempFolder();
        // The test does not create the "shots" folder, so the run has to make it before it writes
        // the image.
        var shot = Path.Combine(folder.Path, "shots", "last.png");
        var (exit, output, errors) = Run("--headless", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(exit == 0, errors);
        Assert.DoesNotContain(errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("info: Display: offscreen video", output);
        var png = File.ReadAllBytes(shot);
        // These are the first four bytes of the PNG signature.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.True(Directory.Exists(Path.Combine(folder.Path, "data")));
    }
}
