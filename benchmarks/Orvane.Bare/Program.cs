using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;
using Microsoft.ClearScript.V8;
using SDL;
using static SDL.SDL3;

namespace Orvane.Bare;

/// <summary>
/// The baseline that the client's start-up and memory are measured against: it opens an SDL window
/// (off screen with --headless), runs one script in V8 as an ES module under a plain stand-in for
/// the shell's global, and then calls the script's frame handler every frame at 60 frames a second,
/// clearing and presenting the window. It does nothing else.
/// </summary>
public static unsafe class Program
{
    private const int FrameRate = 60;

    private static volatile bool _quit;

    /// <summary>
    /// What the sample's main script reads of the shell, as plain script objects: a log, the frame
    /// handlers, ticking, events that never fire and settings. Anything else it reaches is a
    /// do-nothing stand-in that can be read, called and awaited, so that the script's top level runs
    /// to its end whatever it names; the fight scene it asks for never loads.
    /// </summary>
    private const string StandIn = """
        globalThis.__ticking = false;
        const anything = new Proxy(function () {}, {
          get: (target, key) => (key === "then" || typeof key === "symbol" ? undefined : anything),
          apply: () => anything,
          construct: () => anything,
        });
        const lenient = (value) => value !== null && (typeof value === "object" || typeof value === "function")
          ? new Proxy(value, { get: (target, key) => (key in target ? lenient(target[key]) : typeof key === "symbol" ? undefined : anything) })
          : value;
        const callTS = {};
        globalThis.CS = lenient({
          CallTS: callTS,
          Log: { LogInfo: (text) => __print("info: " + text), LogWarning: (text) => __print("warning: " + text) },
          TSMain: { Inst: { StartTick: () => { globalThis.__ticking = true; } } },
          EventCenter: { Bind: () => {} },
          GameSettings: { Inst: { Ver: "1.0.0" }, DEV: true },
          AssetMgr: { Inst: { LoadTextAssetAsync: async () => null } },
          UI_GameStartView: { gameStartView: null },
        });
        globalThis.__callTS = callTS;
        """;

    public static int Main(string[] args)
    {
        var headless = args.Contains("--headless");
        var frames = FrameLimit(args);
        var script = args.LastOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !int.TryParse(a, out _));
        if (script is null || !File.Exists(script))
        {
            Console.Error.WriteLine("error: usage: orvane-bare [--headless] [--frames N] SCRIPT");
            return 2;
        }

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);

        if (headless) SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            Console.Error.WriteLine($"error: SDL did not start: {SDL_GetError()}");
            return 2;
        }

        var window = SDL_CreateWindow("bare", 750, 1650, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        var renderer = window is null ? null : SDL_CreateRenderer(window, "opengl");
        if (renderer is null)
        {
            Console.Error.WriteLine($"error: no window: {SDL_GetError()}");
            return 2;
        }

        using var engine = new V8ScriptEngine(V8ScriptEngineFlags.EnableTaskPromiseConversion | V8ScriptEngineFlags.UseSynchronizationContexts | V8ScriptEngineFlags.HideHostExceptions);
        engine.Script.__print = new Action<string>(Console.WriteLine);
        engine.Execute(StandIn);
        engine.Execute(new DocumentInfo(Path.GetFileName(script)) { Category = ModuleCategory.Standard }, File.ReadAllText(script));
        var callTS = (ScriptObject)engine.Evaluate("__callTS");

        var clock = Stopwatch.StartNew();
        var scripted = false;
        for (var frame = 1; !_quit && (frames <= 0 || frame <= frames); frame++)
        {
            var start = clock.Elapsed.TotalSeconds;
            SDL_Event e;
            while (SDL_PollEvent(&e)) _quit |= e.Type == SDL_EventType.SDL_EVENT_QUIT;
            if (engine.Script.__ticking is true && callTS.GetProperty("GlobalUpdate") is ScriptObject update)
            {
                update.InvokeAsFunction(1f / FrameRate);
                if (!scripted) ReportFirstScriptedFrame(frame);
                scripted = true;
            }

            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderClear(renderer);
            SDL_RenderPresent(renderer);
            var rest = start + 1.0 / FrameRate - clock.Elapsed.TotalSeconds;
            if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
        }

        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static void ReportFirstScriptedFrame(int frame)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"info: bare: first scripted frame (frame {frame}) {since.TotalMilliseconds:0} ms after the process started"));
    }

    private static int FrameLimit(string[] args)
    {
        var at = Array.IndexOf(args, "--frames");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    // SIGTERM and SIGINT end the loop after its frame, as they do the client's.
    private static void Quit(PosixSignalContext context)
    {
        context.Cancel = true;
        _quit = true;
    }
}
