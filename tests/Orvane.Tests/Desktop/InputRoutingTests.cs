/*
 * Feeds hand-made SDL events to SdlEventRouter and checks where they come out. Touches and keys go
 * to the engine's input, which is read after a step of the engine, while pause, resume and quit go
 * to the notices object passed in. WindowGeometry is tested by itself as well, since it turns
 * window points into engine pixels and chooses the window's size.
 */
using System.Numerics;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Runtime;
using SDL;

namespace Orvane.Tests.Desktop;

/// <summary>SDL's events, made by hand, through the router into the engine's input and notices.</summary>
[Collection(EngineCollection.Name)]
public sealed class InputRoutingTests
{
    /// <summary>
    /// Keeps the notices in the order they came, so a test can compare the whole sequence.
    /// </summary>
    private sealed class Notices : IPlatformEvents
    {
        public List<string> Seen { get; } = [];
        public void Pause(bool paused) => Seen.Add(paused ? "pause" : "resume");
        public void Quit() => Seen.Add("quit");
    }

    /// <summary>
    /// SDL_Event is a union whose members all begin with the event type, so filling in one member
    /// also sets the type of the event.
    /// </summary>
    private static SDL_Event Button(bool down, float x, float y, SDLButton button = SDLButton.SDL_BUTTON_LEFT) => new()
    {
        button = new SDL_MouseButtonEvent
        {
            type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP,
            button = (byte)button,
            down = down,
            x = x,
            y = y,
        },
    };

    private static SDL_Event Window(SDL_EventType type) => new() { window = new SDL_WindowEvent { type = type } };

    private static SDL_Event KeyEvent(SDL_Keycode key, bool down, bool repeat = false) => new()
    {
        key = new SDL_KeyboardEvent { type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP, key = key, down = down, repeat = repeat },
    };

    [Theory]
    // Window points, drawable pixels: the pointer at (x, y) points from the top left lands at (px, py) pixels from the bottom left.
    [InlineData(750, 1650, 750, 1650, 0, 0, 0, 1650)]
    [InlineData(750, 1650, 750, 1650, 375, 1650, 375, 0)]
    [InlineData(375, 825, 750, 1650, 100, 200, 200, 1250)]
    [InlineData(300, 660, 900, 1980, 150, 330, 450, 990)]
    [InlineData(465, 1024, 465, 1024, 465, 0, 465, 1024)]
    [InlineData(400, 400, 800, 600, 200, 100, 400, 450)]
    public void APointLandsOnItsDrawablePixelAtAnySizeAndDensity(int w, int h, int pw, int ph, float x, float y, float px, float py)
    {
        // For a 375 × 825 window over 750 × 1650 pixels, the point (100, 200) scales to (200,
        // 400), and 1650 - 400 gives 1250 from the bottom. The 400 × 400 row scales by 2 across
        // and 1.5 down, so each axis needs its own factor.
        Assert.Equal(new Vector2(px, py), new WindowGeometry(w, h, pw, ph).ToScreen(x, y));
    }

    [Theory]
    [InlineData(1920, 1080, 490, 1080)]
    [InlineData(1280, 1024, 465, 1024)]
    [InlineData(3840, 2160, 750, 1650)]
    [InlineData(600, 2000, 600, 1320)]
    public void TheWindowFitsTheUsableAreaInTheDesignsProportions(int uw, int uh, int w, int h)
    {
        // The smaller ratio decides and fractions are dropped: 1080 / 1650 × 750 is 490.9, so 490.
        // A large screen does not enlarge the window beyond the design, and 600 wide gives 1650 ×
        // 0.8 = 1320 high.
        Assert.Equal(new Vector2Int(w, h), WindowGeometry.Fit(new Vector2Int(750, 1650), new Vector2Int(uw, uh)));
    }

    [Fact]
    public void AnInstantClickOnAHighDensityWindowBeginsAndEndsAtThePixel()
    {
        using var engine = new EngineFixture();
        var notices = new Notices();
        var geometry = new WindowGeometry(375, 825, 750, 1650);
        // Press and release both arrive before the first step, yet the engine must show the
        // beginning in one frame and the end in the next, or a quick click would be lost. The
        // height is 1650 - 25 × 2 = 1600.
        SdlEventRouter.Route(Button(true, 100, 25), notices, geometry);
        SdlEventRouter.Route(Button(false, 100, 25), notices, geometry);
        // This press is never released, so the final count of zero also shows that the right
        // button makes no touch.
        SdlEventRouter.Route(Button(true, 5, 5, SDLButton.SDL_BUTTON_RIGHT), notices, geometry);

        engine.Step();
        var began = Input.GetTouch(0);
        Assert.Equal((TouchPhase.Began, new Vector2(200, 1600)), (began.Phase, began.Position));
        engine.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        engine.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void FocusLossCancelsTheTouch()
    {
        using var engine = new EngineFixture();
        var notices = new Notices();
        var geometry = new WindowGeometry(100, 100, 100, 100);
        SdlEventRouter.Route(Button(true, 10, 10), notices, geometry);
        engine.Step();
        // No release is routed, so the loss of focus alone has to end the touch.
        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST), notices, geometry);
        engine.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void KeysReachTheEngineWithoutRepeatsAndEscapeIncluded()
    {
        using var engine = new EngineFixture();
        var notices = new Notices();
        var geometry = new WindowGeometry(1, 1, 1, 1);
        SdlEventRouter.Route(KeyEvent(SDL_Keycode.SDLK_ESCAPE, true), notices, geometry);
        SdlEventRouter.Route(KeyEvent(SDL_Keycode.SDLK_Q, true), notices, geometry);
        engine.Step();
        Assert.True(Input.GetKeyDown(Key.Escape) && Input.GetKeyDown(Key.Q));
        // A repeat must not count as a new press, though the key is still held.
        SdlEventRouter.Route(KeyEvent(SDL_Keycode.SDLK_ESCAPE, true, repeat: true), notices, geometry);
        SdlEventRouter.Route(KeyEvent(SDL_Keycode.SDLK_Q, false), notices, geometry);
        engine.Step();
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        Assert.True(Input.GetKeyUp(Key.Q));
    }

    [Fact]
    public void MinimiseAndRestoreArePauseAndResumeAndClosingIsAQuit()
    {
        // No engine is needed, as these window events end in notices and not in input.
        var notices = new Notices();
        var geometry = new WindowGeometry(1, 1, 1, 1);
        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED), notices, geometry);
        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_RESTORED), notices, geometry);
        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED), notices, geometry);
        Assert.Equal(["pause", "resume", "quit"], notices.Seen);
    }
}
