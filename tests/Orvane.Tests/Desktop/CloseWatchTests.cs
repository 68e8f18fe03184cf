/*
 * Checks that closing the window can break into a script that never returns. A timer pushes a
 * close event while the endless loop holds the main thread; BlockedThreadCloseWatch must then
 * interrupt the script environment, and the close must still arrive at the next PollEvents as a
 * quit.
 */
using Orvane.Desktop.Sdl;
using Orvane.Engine.Runtime;
using Orvane.Tests.Scripting;
using SDL;
using static SDL.SDL3;

namespace Orvane.Tests.Desktop;

/// <summary>A close of the window while a script holds the main thread.</summary>
[Collection(EngineCollection.Name)]
public sealed unsafe class CloseWatchTests
{
    private sealed class Quits : IPlatformEvents
    {
        public int Count { get; private set; }

        public void Pause(bool paused) { }

        public void Quit() => Count++;
    }

    /// <summary>
    /// Runs on a timer thread, as the main thread is busy in the script; SDL allows events to be
    /// pushed from any thread.
    /// </summary>
    private static void PushClose()
    {
        var close = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED };
        Assert.True(SDL_PushEvent(&close));
    }

    [Fact]
    public void AScriptThatHoldsTheMainThreadIsInterruptedByACloseAndTheCloseStillReachesTheLoop()
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(64, 64), Audio = false });
        using var scripts = new ScriptFixture();
        var env = scripts.Environment;
        // Locals are disposed in reverse order, so the watch and the timers stop before the
        // environment and the platform they use.
        using var watch = new BlockedThreadCloseWatch(platform, () => env.RunningCall, env.Interrupt);

        // Should the watch not act, the test ends the loop itself and fails.
        using var closer = new Timer(_ => PushClose(), null, BlockedThreadCloseWatch.Period, Timeout.InfiniteTimeSpan);
        // The fallback fires after 20 s, well past the 10 s allowed below, so a loop that only it
        // could end still fails the test.
        using var deadline = new Timer(_ => env.Interrupt(), null, TimeSpan.FromSeconds(20), Timeout.InfiniteTimeSpan);
        var started = DateTime.UtcNow;
        scripts.Eval("for (;;) {}");
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), "the loop ran until the test's own deadline");
        Assert.True(env.IsInterrupted);
        var quits = new Quits();
        // Interrupting the script must not use up the close: exactly one quit has to be delivered.
        platform.PollEvents(quits);
        Assert.Equal(1, quits.Count);
    }
}
