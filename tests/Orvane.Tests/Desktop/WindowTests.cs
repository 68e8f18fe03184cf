/*
 * Runs the client as a separate process and judges it by its exit code, its output and the files
 * it leaves. Two tests give it an X server through DISPLAY, and the third gives it no display at
 * all. Each passes null for WAYLAND_DISPLAY, so that the client does not open its window in the
 * desktop session of whoever runs the tests.
 */
using StbImageSharp;

namespace Orvane.Tests.Desktop;

/// <summary>The client in a real window under an X server.</summary>
[Collection(EngineCollection.Name)]
public sealed class WindowTests
{
    [XvfbFact]
    public void TheWindowFitsTheScreenAndItsLastFrameIsWritten()
    {
        using var x = new Xvfb(1280, 1024);
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "window.png");
        var (exit, output, errors) = ClientProcess.Run(
            ["--frames", "10", "--screenshot", shot, "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = $":{x.Display}", ["WAYLAND_DISPLAY"] = null });

        Assert.True(exit == 0, errors);
        Assert.DoesNotContain(errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("info: Display: x11 video", output);
        // 750×1650 scaled to the 1024 rows of the screen.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // The height fills the screen and the width follows: 750 × 1024 / 1650 is 465.45, cut to
        // 465.
        Assert.Equal((465, 1024), (image.Width, image.Height));
    }

    [XvfbFact]
    public void ClosingTheWindowQuitsWithZero()
    {
        using var x = new Xvfb(1280, 1024);
        using var folder = new TempFolder();
        using var client = new ClientProcess(["--data-dir", folder.Path], new Dictionary<string, string?> { ["DISPLAY"] = $":{x.Display}", ["WAYLAND_DISPLAY"] = null });
        var window = X11.WindowOf(x.Display, client.Id, TimeSpan.FromSeconds(30));
        // The window can appear before the client has finished starting, so the close waits for
        // the version line as well.
        client.WaitForOutput("===== Ver:", TimeSpan.FromSeconds(30));

        X11.Close(x.Display, window);
        var (exit, _, errors) = client.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(exit == 0, errors);
        Assert.DoesNotContain(errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        // The device identity drawn at start was saved on the way out.
        Assert.Contains("PLAYER_UNIQUE_ID_SAVE", File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
    }

    [Fact]
    public void WithoutADisplayTheClientExitsWithTwoAndSaysWhatToDo()
    {
        var (exit, _, errors) = ClientProcess.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, exit);
        // The refusal must be a single line, so a stack trace or a second message fails here.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: No display could be opened", line);
        Assert.Contains("--headless", line);
    }
}
