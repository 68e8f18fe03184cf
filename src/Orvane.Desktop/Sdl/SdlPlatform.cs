using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// The desktop platform on SDL: a resizable portrait window, or an off-screen surface when
/// headless, drawn with the GL renderer (the software one where there is no GL), with input taken
/// from SDL's events and sound on an SDL audio stream. One exists at a time in a process.
/// </summary>
public sealed unsafe class SdlPlatform : IPlatform, IDisposable
{
    private const SDL_WindowFlags WindowFlags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private SDL_Window* _window;
    private SDL_Renderer* _renderer;
    private volatile bool _quitRequested;

    private SdlPlatform(SDL_Window* window, SDL_Renderer* renderer, AudioOutput? audio, bool offScreen)
    {
        _window = window;
        _renderer = renderer;
        Display = new SdlDisplay(window, renderer, offScreen);
        Audio = audio;
    }

    public SdlDisplay Display { get; }

    IDisplay IPlatform.Display => Display;

    public IDevice Device { get; } = new SdlDevice();

    /// <summary>The sound output, or none when not even the silent driver started.</summary>
    public AudioOutput? Audio { get; }

    /// <summary>Starts SDL and opens the window or the off-screen surface; a <see cref="StartupException"/> when there is no display.</summary>
    public static SdlPlatform Open(SdlPlatformOptions options)
    {
        ApplyHints(options.Headless);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw NoDisplay(options, SDL_GetError());
        try
        {
            var size = options.Headless ? options.DesignSize : WindowGeometry.Fit(options.DesignSize, UsableArea(options.DesignSize));
            var flags = options.Headless ? 0 : WindowFlags;
            CreateWindowAndRenderer(options, size, flags, out var window, out var renderer);
            var audio = options.Audio ? AudioOutput.Open(silent: options.Headless) : null;
            var platform = new SdlPlatform(window, renderer, audio, options.Headless);
            EngineLog.Info($"Display: {SDL_GetCurrentVideoDriver()} video, {platform.Display.RendererName} renderer, "
                + $"{platform.Display.PixelWidth}×{platform.Display.PixelHeight} pixels; sound: {audio?.Driver ?? "none"}.");
            return platform;
        }
        catch
        {
            SDL_Quit();
            throw;
        }
    }

    /// <summary>The window's size in points and in drawable pixels, as of now.</summary>
    public WindowGeometry Geometry
    {
        get
        {
            int w, h, pw, ph;
            SDL_GetWindowSize(_window, &w, &h);
            SDL_GetWindowSizeInPixels(_window, &pw, &ph);
            return new WindowGeometry(w, h, pw, ph);
        }
    }

    /// <summary>Resizes the window, in points, and waits until the window system has applied it.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(_window, width, height);
        SDL_SyncWindow(_window);
    }

    /// <summary>The window's id under X11, 0 under other video drivers.</summary>
    internal ulong X11Window => (ulong)SDL_GetNumberProperty(SDL_GetWindowProperties(_window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);

    /// <summary>Asks for a quit at the next event poll; safe from any thread, such as a signal handler.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Held while events are read, by the main thread or by a <see cref="BlockedThreadCloseWatch"/> standing in for it.</summary>
    internal Lock EventGate { get; } = new();

    public void PollEvents(IPlatformEvents events)
    {
        if (_quitRequested) events.Quit();
        SDL_Event e;
        lock (EventGate)
        {
            while (SDL_PollEvent(&e)) SdlEventRouter.Route(e, events, Geometry);
        }
    }

    private static void ApplyHints(bool headless)
    {
        if (headless) SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        else SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        // Under one window manager an instant click came twice with XInput2 on.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        // The mouse is turned into the single touch here; SDL's own simulation sends stray events.
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        // The client handles SIGINT and SIGTERM itself, the same way with and without a window.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
    }

    private static Vector2Int UsableArea(Vector2Int fallback)
    {
        SDL_Rect area;
        return SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &area) && area.w > 0 && area.h > 0 ? new Vector2Int(area.w, area.h) : fallback;
    }

    private static void CreateWindowAndRenderer(SdlPlatformOptions options, Vector2Int size, SDL_WindowFlags flags, out SDL_Window* window, out SDL_Renderer* renderer)
    {
        if (!options.SoftwareRenderer)
        {
            // A window meant for GL is made as one from the start, or it flickers as it opens.
            var glWindow = SDL_CreateWindow(options.Title, size.X, size.Y, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (glWindow is not null)
            {
                var glRenderer = SDL_CreateRenderer(glWindow, "opengl");
                if (glRenderer is not null)
                {
                    window = glWindow;
                    renderer = glRenderer;
                    return;
                }

                SDL_DestroyWindow(glWindow);
            }

            EngineLog.Warning($"GL is not available ({SDL_GetError()}); drawing with the software renderer.");
        }

        window = SDL_CreateWindow(options.Title, size.X, size.Y, flags);
        if (window is null) throw NoDisplay(options, SDL_GetError());
        renderer = SDL_CreateRenderer(window, "software");
        if (renderer is not null) return;
        var error = SDL_GetError();
        SDL_DestroyWindow(window);
        throw NoDisplay(options, error);
    }

    private static StartupException NoDisplay(SdlPlatformOptions options, string? reason) => options.Headless
        ? new StartupException($"The off-screen display could not be started ({reason}); check that the SDL library and its X and GL dependencies are installed.")
        : new StartupException($"No display could be opened ({reason}); run the client in a desktop session (or under Xvfb), or pass --headless.");

    public void Dispose()
    {
        if (_window is null) return;
        Audio?.Dispose();
        Display.Dispose();
        SDL_DestroyRenderer(_renderer);
        SDL_DestroyWindow(_window);
        _renderer = null;
        _window = null;
        SDL_Quit();
    }
}
