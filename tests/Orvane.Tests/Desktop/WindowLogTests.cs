namespace Orvane.Tests.Desktop;

/// <summary>What the client writes while it opens a real window and the sound device.</summary>
[Collection(EngineCollection.Name)]
public sealed class WindowLogTests
{
    private static readonly string[] Levels = ["info: ", "warning: ", "error: "];

    /// <summary>
    /// Under the test's X server there is no sound card, so the sound library probes for one and
    /// fails; what it has to say of that stays out of the log, where every line begins with its level.
    /// </summary>
    [XvfbFact]
    public void EveryLineOfAWindowedStartBeginsWithItsLevelWithoutASoundDevice()
    {
        using var x = new Xvfb();
        using var folder = new TempFolder();
        var (exit, output, errors) = ClientProcess.Run(
            ["--frames", "10", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = $":{x.Display}", ["WAYLAND_DISPLAY"] = null });

        Assert.True(exit == 0, errors);
        var lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("info: Display: x11 video", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => !Levels.Any(level => l.StartsWith(level, StringComparison.Ordinal)));
    }
}
