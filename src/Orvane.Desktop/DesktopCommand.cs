/*
 * Declares the options of the root command and turns a parsed command line into one DesktopOptions
 * record, which goes to the delegate given to Create; the delegate's result becomes the exit
 * status. Values are checked here only for --frames.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Orvane.Desktop;

/// <summary>The client's command line.</summary>
public static class DesktopCommand
{
    /// <summary>The root command; its action hands the parsed options to <paramref name="run"/>.</summary>
    public static RootCommand Create(Func<DesktopOptions, int> run)
    {
        var settings = new Option<string>("--settings") { Description = "members of FILE override content/settings.json", HelpName = "FILE" };
        var dataDir = new Option<string>("--data-dir") { Description = "key-value store and downloads; default: the user's application data folder", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "no window and no sound; the same loop, in real time, drawn off screen" };
        var frames = new Option<int>("--frames") { Description = "quit after N frames", HelpName = "N", CustomParser = ParseFrameCount };
        var screenshot = new Option<string>("--screenshot") { Description = "write the last frame as a PNG on quitting", HelpName = "FILE" };

        var root = new RootCommand("The Orvane client.") { settings, dataDir, headless, frames, screenshot };
        // Runs only when the command is invoked, not while parsing. Without --data-dir the
        // per-user folder is used, which may be an empty string; DesktopClient.OpenStore refuses
        // that with a message naming the option.
        root.SetAction(parsed => run(new DesktopOptions
        {
            SettingsFile = parsed.GetValue(settings),
            DataDir = parsed.GetValue(dataDir) ?? DesktopOptions.DefaultDataDir(),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
        }));
        return root;
    }

    private static int ParseFrameCount(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits alone, so "60" gives 60 while "-5", "+5" and "1 000"
        // fail. "0" parses but is refused, since 0 frames means no limit in DesktopOptions.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0) return count;
        result.AddError($"--frames takes a positive whole number of frames, not '{text}'");
        return 0;
    }
}
