/*
 * Runs the type check script on folders of guide scripts and compares its exit code and lines with
 * what is expected. Each test fills a temporary folder from GuidePage and hands it to one helper,
 * which starts the script through bash and gathers both output streams. The tests carry an
 * attribute that skips them where Node.js or npm is missing, unless CI is set.
 */
using System.Diagnostics;
using Orvane.Tests.Desktop;

namespace Orvane.Tests.Guide;

/// <summary>The type check of a development folder, run on the first-scene page's scripts.</summary>
public sealed class GuideTypeCheckTests
{
    private static (int Exit, string[] Output) Check(string folder)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(GuidePage.Root, "tools", "typecheck", "check.sh"));
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. Left unread, a full pipe would block the
        // child, and the wait below would run into its timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The first run fetches the checker with npm.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill();
            Assert.Fail("the type check did not end within 5 minutes");
        }

        // Standard output comes first and standard error after it, whatever order they were
        // written in, so the last line is an error line if there is one.
        return (process.ExitCode, (output.Result + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [NodeFact]
    public void EveryStepAgreesWithTheDeclarationsAndAnUnmarkedFileIsLeftAlone()
    {
        using var folder = new TempFolder();
        for (var i = 1; i <= GuidePage.Steps.Count; i++) folder.Write($"step{i}.js", GuidePage.Step(i));
        folder.Write("notes.js", "CS.Nothing.Here();\n");

        var (exit, output) = Check(folder.Path);

        Assert.True(exit == 0, string.Join("\n", output));
        // The whole output is compared, so an extra warning fails the test. The count covers the
        // steps only, not notes.js.
        Assert.Equal(
            ["info: not checked, it does not begin with // @ts-check: notes.js", $"info: the {GuidePage.Steps.Count} checked scripts of {folder.Path} agree with content/shell.d.ts"],
            output);
    }

    [NodeFact]
    public void TheTypicalMistakesGiveTheErrorsThePageShows()
    {
        using var folder = new TempFolder();
        folder.Write("mistakes.js", GuidePage.Mistakes);

        var (exit, output) = Check(folder.Path);

        Assert.Equal(1, exit);
        Assert.Equal(GuidePage.MistakeErrors, output.Where(l => l.StartsWith("mistakes.js(", StringComparison.Ordinal)));
        Assert.Equal("error: the scripts do not agree with content/shell.d.ts: each line above names a file, its line and column.", output[^1]);
    }
}

/// <summary>A test that needs Node.js and npm: skipped with its reason where they are missing, and run (so failing) where CI is set.</summary>
internal sealed class NodeFactAttribute : FactAttribute
{
    private static readonly string[] Tools = ["node", "npm"];

    /// <summary>
    /// xUnit reads Skip when it collects the tests, so the search has to happen in the constructor.
    /// The two tools may lie in different PATH folders, but both must be found.
    /// </summary>
    public NodeFactAttribute()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        var found = Tools.All(tool => path.Any(dir => File.Exists(Path.Combine(dir, tool))));
        if (!found && Environment.GetEnvironmentVariable("CI") is null) Skip = "Node.js and npm are not installed (apt-get install npm)";
    }
}
