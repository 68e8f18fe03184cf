/*
 * Sends real mouse and key input to the engine's window on a private X display and checks which
 * events a script hears. The test method sets up the display, the content folder and the log sink,
 * then Drive steps the engine by hand until each expected message arrives. The log is the only
 * channel back from the script: it writes a line for every event it hears, and Heard picks those
 * lines out. DISPLAY has to be set before the platform opens, and the map has to be loaded before
 * cells are turned into window points.
 */
using GameConfig;
using GameMap;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Tests.Desktop;
using Orvane.Tests.Map;
using SDL;

namespace Orvane.Tests.Fight;

/// <summary>A real window under an X server of the test's own: xdotool's hand on the map reaches a script.</summary>
[Collection(EngineCollection.Name)]
public sealed unsafe partial class WindowCellInputTests : ILogSink
{
    /// <summary>
    /// The load handler is bound before Init so that it is in place when the fight scene arrives.
    /// "map ready" is logged only after the awaited map load, which makes it the signal that cells
    /// can be clicked. Each event becomes one line of its name and arguments joined by spaces, such
    /// as "heard ClickCellDown 12".
    /// </summary>
    private const string Script = """
        const { FightMgr, FightEvent, EventCenter, Log, TSMain } = CS;
        const { MapMgr } = CS.GameMap;
        const t = {};
        EventCenter.Bind(FightEvent.ON_FIGHT_SCENE_LOAD_COMPLETE, t, async () => {
          FightMgr.Inst.SetScale(1, true);
          await MapMgr.Inst.Init("Sample");
          Log.LogInfo("map ready");
        });
        for (const name of [FightEvent.ClickCellDown, FightEvent.ClickCellUp, FightEvent.LongTapCell, "ON_KEY_UP_ESCAPE"]) {
          EventCenter.Bind(name, t, (target, args) => Log.LogInfo(`heard ${[name, ...args].join(" ")}`));
        }
        FightMgr.Inst.Init();
        TSMain.Inst.StartTick();
        """;

    private readonly List<string> _log = [];

    /// <summary>
    /// Changes the C library's own environment, which native code reads through getenv; .NET's
    /// Environment.SetEnvironmentVariable does not reach it on Unix. A non-zero overwrite replaces
    /// an existing value, and 0 is returned on success.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    /// <summary>
    /// A fresh snapshot on each read, in order of arrival, with the six characters of "heard " cut
    /// off: "heard ClickCellUp 12" gives "ClickCellUp 12".
    /// </summary>
    private string[] Heard
    {
        get
        {
            lock (_log) return [.. _log.Where(line => line.StartsWith("heard ", StringComparison.Ordinal)).Select(line => line[6..])];
        }
    }

    void ILogSink.Write(LogKind kind, string message, string stackTrace)
    {
        // The prefix lets the last assertion of Drive find errors by text alone; the stack trace
        // is not kept.
        lock (_log) _log.Add(kind is LogKind.Error or LogKind.Exception ? "error " + message : message);
    }

    [XdotoolFact]
    public void ClickLongPressAndEscapeReachTheScriptAndAClickOnTheUiDoesNot()
    {
        using var x = new Xvfb(1280, 1024);
        // SDL3 keeps its own copy of the environment, so the display is set there as well as in
        // the C library.
        SDL3.SDL_SetEnvironmentVariable(SDL3.SDL_GetEnvironment(), "DISPLAY", $":{x.Display}", true);
        Assert.Equal(0, SetEnv("DISPLAY", $":{x.Display}", 1));
        var folder = ContentCopy.Make(new Dictionary<string, string> { ["Scripts/main.js.txt"] = Script }, "orvane-fight-window-");
        EngineLog.AddSink(this);
        try
        {
            Drive(x, folder);
        }
        finally
        {
            // Drive has already closed the window here, whether it returned or threw, because its
            // platform is disposed on the way out. The X server goes last, when this method ends.
            EngineLog.RemoveSink(this);
            ShellState.Reset();
            SDL3.SDL_UnsetEnvironmentVariable(SDL3.SDL_GetEnvironment(), "DISPLAY");
            _ = UnsetEnv("DISPLAY");
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Drive(Xvfb x, string folder)
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = false, DesignSize = new Vector2Int(750, 1650), Audio = false });
        var clock = new ManualClock();
        var host = new EngineHost(clock, platform);
        void Step()
        {
            // Engine time moves only here, by a sixtieth of a second a frame, however long the
            // frame really takes.
            clock.Advance(1.0 / 60);
            host.RunFrame();
        }

        void StepUntil(Func<bool> condition, string what)
        {
            // The limit is in real time, since input from another process arrives in real time and
            // not by the manual clock. A condition that already holds runs no frame at all.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!condition())
            {
                if (DateTime.UtcNow > deadline) Assert.Fail($"{what} did not happen; the log: {string.Join(" | ", _log)}");
                Step();
                Thread.Sleep(5);
            }
        }

        StartSecondScene(folder, StepUntil);
        StepUntil(() => _log.Contains("map ready"), "the map's load");
        // Fits the 1024 rows of the X screen and nearly keeps the design's shape: 1024 × 750 /
        // 1650 is about 465.
        platform.Resize(465, 1024);
        StepUntil(() => platform.Geometry.PointHeight == 1024, "the resize");
        var window = platform.X11Window;
        // Taken only after the resize has shown up, because PointOf scales by these sizes.
        var geometry = platform.Geometry;
        (int X, int Y) PointOf(int cell)
        {
            // The map answers in pixels with y counted up from the bottom, while the pointer needs
            // window points counted down from the top. With 1024 pixels and 1024 points of height,
            // a y of 300 becomes 724.
            var screen = MapMgr.Inst.GetScreenPostion(cell);
            return ((int)MathF.Round(screen.X * geometry.PointWidth / geometry.PixelWidth),
                (int)MathF.Round((geometry.PixelHeight - screen.Y) * geometry.PointHeight / geometry.PixelHeight));
        }

        var (tapped, held) = (MapMgr.Inst.GetIndexByXY(5, 5), MapMgr.Inst.GetIndexByXY(4, 6));
        var tap = PointOf(tapped);
        X11.Click(x.Display, window, tap.X, tap.Y);
        StepUntil(() => Heard.Length == 2, "the click");

        var press = PointOf(held);
        X11.Button(x.Display, window, press.X, press.Y, down: true);
        // Two more lines, the press and the long tap, must come while the button is still down.
        StepUntil(() => Heard.Length == 4, "the long press");
        X11.Button(x.Display, window, press.X, press.Y, down: false);
        // Gives a stray ClickCellUp after the release time to be logged; the final list has none
        // for the held cell.
        for (var i = 0; i < 10; i++) Step();

        X11.Key(x.Display, window, "Escape");
        StepUntil(() => Heard.Length == 5, "the escape key");

        // A button of the retained-mode UI over the map takes its click.
        var button = UiRoot.Inst.AddChild(new UiComponent { Opaque = true });
        button.SetSize(300, 300);
        X11.Click(x.Display, window, 20, 20);
        // A fixed number of frames, since the expected result is silence and there is no condition
        // to wait for.
        for (var i = 0; i < 20; i++) Step();

        // Compares the whole list in order, so an extra event from the click on the button fails
        // here too.
        Assert.Equal([$"ClickCellDown {tapped}", $"ClickCellUp {tapped}", $"ClickCellDown {held}", $"LongTapCell {held}", "ON_KEY_UP_ESCAPE"], Heard);
        Assert.DoesNotContain(_log, line => line.StartsWith("error ", StringComparison.Ordinal));
    }

    /// <summary>The second scene over <paramref name="folder"/>, a copy of the main package whose main script is <see cref="Script"/>.</summary>
    private static void StartSecondScene(string folder, Action<Func<bool>, string> stepUntil)
    {
        ShellState.Reset();
        ComponentTypes.RegisterAll(typeof(Boot).Assembly);
        GameSettings.Inst = new GameSettings();
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(folder));
        // Frames are stepped while the task runs instead of blocking on it, and the package
        // becomes the default only once it is done.
        stepUntil(() => init.IsCompleted, "the package's initialisation");
        ResourcePackages.SetDefaultPackage(package);
        GlobalVar.MainAssetsPackage = package;
        // The task is dropped because the awaited sign is a later one: the fight scene, which the
        // main script brings up.
        _ = AssetMgr.Inst.LoadSceneAsync("Scenes/Boot_Vop.json");
        stepUntil(() => FightMgr.Inst.FightSceneIsExist, "the fight scene's load from the main script");
        Assert.NotNull(ConfigMgr.AudioConfig);
    }
}

/// <summary>A test that drives a window with xdotool under Xvfb: skipped with its reason where either is missing, and run where CI is set.</summary>
internal sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        // Returning early leaves Skip null, so a missing tool fails the test instead of hiding it.
        // Any value counts, even "false".
        if (Environment.GetEnvironmentVariable("CI") is not null) return;
        if (!Xvfb.Installed) Skip = "Xvfb is not installed (apt-get install xvfb)";
        else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed (apt-get install xdotool)";
    }
}
