/*
 * Drives a real SDL window on a private X server and checks what the engine makes of it. OnDisplay
 * starts the server, points SDL and the X library at it through DISPLAY, runs the test body and
 * removes the variable again. One body clicks at three window sizes and then closes the window;
 * the other closes it while an endless script holds the main thread.
 */
using System.Numerics;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Runtime;
using SDL;

namespace Orvane.Tests.Desktop;

/// <summary>Real clicks and a real close request on a real window, under an X server of the test's own.</summary>
[Collection(EngineCollection.Name)]
public sealed unsafe partial class WindowInputTests
{
    /// <summary>
    /// Called directly because on Unix .NET keeps its own copy of the environment:
    /// Environment.SetEnvironmentVariable would not reach the one that native libraries read.
    /// </summary>
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    [XvfbFact]
    public void ClicksLandOnTheirPixelAtEveryWindowSizeAndClosingQuits() => OnDisplay(ClickAndClose);

    [XvfbFact]
    public void ClosingTheWindowInterruptsAScriptThatHoldsTheMainThreadAndQuits() => OnDisplay(x =>
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = false, DesignSize = new Vector2Int(750, 1650), Audio = false });
        using var scripts = new Orvane.Tests.Scripting.ScriptFixture();
        var env = scripts.Environment;
        // The endless script keeps the main thread from running frames, so the watch has to notice
        // the close by itself and call Interrupt.
        using var watch = new BlockedThreadCloseWatch(platform, () => env.RunningCall, env.Interrupt);
        // The close comes as a window manager's would, while the loop runs; should the watch not
        // act, the test ends the loop itself and fails.
        using var closer = new Timer(_ => X11.Close(x.Display, platform.X11Window), null, BlockedThreadCloseWatch.Period, Timeout.InfiniteTimeSpan);
        using var deadline = new Timer(_ => env.Interrupt(), null, TimeSpan.FromSeconds(20), Timeout.InfiniteTimeSpan);
        var started = DateTime.UtcNow;
        scripts.Eval("for (;;) {}");
        // Half of the 20 second deadline, so a loop that only the deadline timer ended is told
        // apart from one that the watch ended.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), "the loop ran until the test's own deadline");
        var host = new EngineHost(new ManualClock(), platform);
        // The host is made after the script was interrupted, and its first frame must still learn
        // of the close: breaking the loop must not use the request up.
        host.RunFrame();
        Assert.True(Application.IsQuitting, "the close did not reach the frame loop");
    });

    private static void OnDisplay(Action<Xvfb> body)
    {
        using var x = new Xvfb(1280, 1024);
        // SDL keeps its own copy of the environment, and the X library reads the process's.
        SDL3.SDL_SetEnvironmentVariable(SDL3.SDL_GetEnvironment(), "DISPLAY", $":{x.Display}", true);
        Assert.Equal(0, SetEnv("DISPLAY", $":{x.Display}", 1));
        try
        {
            body(x);
        }
        finally
        {
            // The server goes with the test; nothing after it may find its name.
            SDL3.SDL_UnsetEnvironmentVariable(SDL3.SDL_GetEnvironment(), "DISPLAY");
            _ = UnsetEnv("DISPLAY");
        }
    }

    private static void ClickAndClose(Xvfb x)
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = false, DesignSize = new Vector2Int(750, 1650), Audio = false });
        var clock = new ManualClock();
        var host = new EngineHost(clock, platform);
        void Step()
        {
            // Engine time moves by hand, one sixtieth of a second a frame, while StepUntil
            // measures its limit in real time because the X server answers at its own pace.
            clock.Advance(1.0 / 60);
            host.RunFrame();
        }

        void StepUntil(Func<bool> condition, string what)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (!condition())
            {
                if (DateTime.UtcNow > deadline) Assert.Fail($"{what} did not happen");
                Step();
                Thread.Sleep(5);
            }
        }

        // The first two sizes keep the 750:1650 shape of the design, to within a pixel; 640×480 is
        // wider than it is high.
        foreach (var (width, height) in new[] { (465, 1024), (300, 660), (640, 480) })
        {
            platform.Resize(width, height);
            // A resize takes effect only once the server has answered, so the geometry is read
            // after it reports the new size.
            StepUntil(() => platform.Geometry.PointWidth == width && platform.Geometry.PointHeight == height, $"the resize to {width}×{height}");
            var geometry = platform.Geometry;
            var (clickX, clickY) = (width / 4, height / 3);
            X11.Click(x.Display, platform.X11Window, clickX, clickY);

            StepUntil(() => Input.TouchCount > 0, $"the click at {width}×{height}");
            var touch = Input.GetTouch(0);
            // Clicks are given in window points from the top left, touches in pixels from the
            // bottom left, so both axes are scaled and y is flipped. With one pixel to a point,
            // the click at (160, 160) in 640×480 is expected at (160, 320).
            var expected = new Vector2(clickX * geometry.PixelWidth / (float)width, geometry.PixelHeight - clickY * geometry.PixelHeight / (float)height);
            Assert.Equal(TouchPhase.Began, touch.Phase);
            Assert.True(Vector2.Distance(expected, touch.Position) < 1.01f, $"at {width}×{height} the click landed at {touch.Position}, not {expected}");
            // The touch must be over before the next size, or the next wait for a touch would be
            // met by this click.
            StepUntil(() => Input.TouchCount == 0, "the end of the click");
        }

        X11.Close(x.Display, platform.X11Window);
        StepUntil(() => Application.IsQuitting, "the quit after the close request");
    }
}
