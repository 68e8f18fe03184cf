/*
 * Exercises a running script environment: promises from .NET tasks, rejection logging, quitting,
 * timers, text coding, the console, modules, callbacks and disposal. A test loads a module or
 * evaluates code through the fixture, steps the engine where the outcome needs frames, and then
 * reads a script global or the log. Log checks use either the engine's own Log or a StackSink,
 * which also keeps the stack text and is installed before the script runs so that it misses
 * nothing. The quit tests share a pattern: interrupt the scripts, step on, and check that nothing
 * unwanted was logged.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Scripting;

[Collection(EngineCollection.Name)]
public sealed class EnvironmentTests : IDisposable
{
    private readonly ScriptFixture _scripts = new();

    public void Dispose() => _scripts.Dispose();

    [Fact]
    public void ATaskIsAPromiseResolvedOnTheMainThreadAfterFrames()
    {
        _scripts.Module("Game/later.mjs", "CS.Scripted.Calc.Later(3).then((v) => { globalThis.result = v; });");
        // Still undefined right after the module loads, which shows that the promise did not
        // resolve during the call.
        Assert.Equal(Microsoft.ClearScript.Undefined.Value, _scripts.Eval("globalThis.result"));
        // Undefined is not an int, so this steps until the continuation has stored its value, and
        // fails after 20 frames.
        _scripts.Engine.StepUntil(() => _scripts.Eval("globalThis.result") is int, 20, "the promise");
        Assert.Equal(3, _scripts.Eval("globalThis.result"));
    }

    [Fact]
    public void AnErrorAfterAnAwaitIsLoggedWithItsFileAndLine()
    {
        // Maps the module's name to the path that the logged stack must show; it is set before the
        // module loads, as is the helper that the import needs.
        _scripts.Source.DebugPaths["Game/fails.mjs"] = "/game/src/fails.js";
        _scripts.Source.Modules["Game/helper.mjs"] = "export const frames = 1;";
        using var sink = new StackSink();
        // The throw is on the third line of this text, hence the ":3" below. Coming after an
        // await, it rejects in a later frame, not while the module loads.
        _scripts.Module("Game/fails.mjs", "import { frames } from './helper.mjs';\nawait CS.Scripted.Calc.Later(frames);\nthrow new Error('late failure');\n");
        _scripts.Engine.StepUntil(() => sink.Entries.Any(e => e.Message.Contains("late failure")), 20, "the logged rejection");
        // Single also checks that the failure is logged just once.
        var entry = sink.Entries.Single(e => e.Message.Contains("late failure"));
        Assert.Equal(LogKind.Exception, entry.Kind);
        Assert.Contains("at /game/src/fails.js:3", entry.Stack);
    }

    [Fact]
    public void OnlyRejectionsStillUnhandledAfterTheMicrotasksAreLogged()
    {
        using var sink = new StackSink();
        // The first rejection has no handler when it happens but gets one from a queued microtask,
        // so reporting at the moment of rejection would log it wrongly. The second never gets one
        // and is the single entry expected.
        _scripts.Module("Game/late.mjs", """
            const handledLater = Promise.reject(new Error('handled later'));
            queueMicrotask(() => handledLater.catch(() => {}));
            Promise.reject(new Error('never handled'));
            """);
        _scripts.Engine.Step(2);
        Assert.Equal(["Unhandled promise rejection: never handled"], sink.Entries.Where(e => e.Kind == LogKind.Exception).Select(e => e.Message));
    }

    [Fact]
    public void RejectionsLeftByACallInterruptedForTheQuitAreNotErrors()
    {
        using var sink = new StackSink();
        var env = _scripts.Environment;
        // The callback leaves two rejected promises behind, the async one rejecting at once since
        // it awaits nothing, and then loops until it is interrupted.
        var spin = env.Callbacks.Get<Action>((Microsoft.ClearScript.ScriptObject)_scripts.Eval(
            "() => { Promise.reject(new Error('left behind')); (async () => { throw new Error('cut short'); })(); for (;;) {} }")!);
        // The quit comes from another thread, as a signal does, once the call is under way.
        var quit = new Thread(() =>
        {
            // Interrupting before the call has begun would not test a call cut short, so the
            // thread waits for RunningCall, for 30 seconds at most.
            SpinWait.SpinUntil(() => env.RunningCall is not null, TimeSpan.FromSeconds(30));
            env.Interrupt();
        });
        quit.Start();
        // Must return normally once interrupted; an exception here would fail the test.
        spin();
        quit.Join();
        // Gives a delayed report of the two rejections the chance to reach the sink before the
        // check.
        _scripts.Engine.Step(2);
        Assert.True(env.IsInterrupted);
        Assert.DoesNotContain(sink.Entries, e => e.Kind is LogKind.Exception or LogKind.Error);
    }

    [Fact]
    public void AfterAQuitNoAwaitedWorkResumesInTheScripts()
    {
        using var sink = new StackSink();
        // Covers both ways to wait, then() and await. Both are still pending when Quit is called,
        // and the ten frames after it give them time to resume if they could.
        _scripts.Module("Game/waits.mjs", """
            CS.Scripted.Calc.Later(2).then(() => console.log('resumed after the quit'));
            (async () => { await CS.Scripted.Calc.Later(3); console.log('awaited after the quit'); })();
            """);
        Application.Quit();
        _scripts.Engine.Step(10);
        Assert.True(_scripts.Environment.IsInterrupted);
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains("after the quit"));
    }

    [Fact]
    public void AnEnvironmentMadeAfterTheQuitRunsNoScript()
    {
        Application.Quit();
        // Shares the fixture's module source but is constructed after the quit, so it must start
        // out interrupted, and Evaluate gives null instead of 'ran'.
        var late = new Orvane.Scripting.ScriptEnvironment(_scripts.Source, [typeof(Scripted.Calc).Assembly]);
        Assert.True(late.IsInterrupted);
        Assert.Null(late.Evaluate("'ran'"));
    }

    [Fact]
    public void TheStackOfALoggedRejectionNamesTheModuleAndLine()
    {
        using var sink = new StackSink();
        _scripts.Module("Game/stack.mjs", "\n\nPromise.reject(new Error('boom'));\n");
        Assert.Contains(sink.Entries, e => e.Stack.Contains("Game/stack.mjs:3"));
    }

    [Fact]
    public void EndlessRecursionIsARangeErrorAndTheProcessLives()
    {
        // The recursion has no end, so the stack limit must surface as an error that the script
        // itself can catch. The next line shows that the engine still evaluates afterwards.
        Assert.Equal("RangeError", _scripts.Eval("function down(n) { return down(n + 1) + 1; } try { down(0) } catch (e) { e.name }"));
        Assert.Equal(2, _scripts.Eval("1 + 1"));
    }

    [Fact]
    public void TimersRunOnTheFrames()
    {
        // The interval clears itself on its third tick. The ten extra frames after the timeout
        // would expose a fourth tick, so the count has to stay at 3.
        _scripts.Eval("globalThis.ticks = 0; const id = setInterval(() => { if (++globalThis.ticks === 3) clearInterval(id); }, 10); setTimeout(() => globalThis.done = true, 30);");
        _scripts.Engine.StepUntil(() => _scripts.Eval("globalThis.done") is true, 60, "the timeout");
        _scripts.Engine.Step(10);
        Assert.Equal(3, _scripts.Eval("globalThis.ticks"));
    }

    [Fact]
    public void TextRoundTripsThroughUtf8AndConsoleReachesTheLog()
    {
        // Each of the two characters takes three bytes in UTF-8, hence the length of 6.
        Assert.Equal("6|地图 ok", _scripts.Eval("const b = new TextEncoder().encode('地图'); b.length + '|' + new TextDecoder().decode(b) + ' ok'"));
        _scripts.Eval("console.warn('careful', { n: 1 })");
        // Console arguments are joined by a space, with strings written bare and objects as JSON.
        Assert.Contains(_scripts.Engine.Log, e => e.Kind == LogKind.Warning && e.Message == "careful {\"n\":1}");
    }

    // Bytes from outside need not be UTF-8: each broken sequence reads as one U+FFFD and decoding goes on.
    [Theory]
    [InlineData("61 f8 62", "61 fffd 62")]
    [InlineData("f7 bf bf bf", "fffd fffd fffd fffd")]
    [InlineData("f4 90 80 80", "fffd fffd fffd fffd")]
    [InlineData("e4 b8", "fffd")]
    [InlineData("ed a0 80", "fffd fffd fffd")]
    [InlineData("c0 af 41", "fffd fffd 41")]
    [InlineData("e4 b8 41 e5 9c b0", "fffd 41 5730")]
    [InlineData("f0 9f 98 80", "1f600")]
    public void MalformedUtf8DecodesToReplacementCharacters(string bytes, string codePoints)
    {
        // Turns "61 f8 62" into "0x61,0xf8,0x62", the elements of a script array.
        var input = string.Join(",", bytes.Split(' ').Select(b => "0x" + b));
        // Array.from walks code points, so f0 9f 98 80 shows as one 1f600 and not as two
        // surrogates. The truncated e4 b8 is a valid beginning and counts as one broken sequence,
        // while in ed a0 80 the a0 may not follow ed, so each byte is replaced by itself.
        Assert.Equal(codePoints, _scripts.Eval(
            $"Array.from(new TextDecoder().decode(new Uint8Array([{input}])), (c) => c.codePointAt(0).toString(16)).join(' ')"));
    }

    [Fact]
    public void ALoneSurrogateEncodesAsTheReplacementCharacter() =>
        Assert.Equal("ef,bf,bd,61", _scripts.Eval("Array.from(new TextEncoder().encode('\\ud800a'), (b) => b.toString(16)).join()"));

    [Fact]
    public void ConsoleLogsValuesThatJsonCannotWrite()
    {
        // JSON.stringify throws for a cycle and for a BigInt alike. The call must still return
        // undefined, and the log shows the object's plain string form and 12n.
        Assert.Equal(Microsoft.ClearScript.Undefined.Value, _scripts.Eval("const loop = { name: 'loop' }; loop.self = loop; console.log('values', loop, 12n)"));
        Assert.Contains(_scripts.Engine.Log, e => e.Kind == LogKind.Log && e.Message == "values [object Object] 12n");
    }

    [Fact]
    public void AHandlerAddedOnceIsRemovedByItself()
    {
        // off() is given the original function, so it must find a handler that was added through
        // once(). That leaves second, which hears the 1 and is gone before the 2.
        const string script = """
            const events = new EventEmitter(); const seen = [];
            const first = (v) => seen.push('first ' + v); const second = (v) => seen.push('second ' + v);
            events.once('hit', first).once('hit', second).off('hit', first);
            events.emit('hit', 1); events.emit('hit', 2);
            seen.join()
            """;
        Assert.Equal("second 1", _scripts.Eval(script));
    }

    [Fact]
    public void SharedModulesRunOnce()
    {
        // The module counts its own runs, so a second evaluation for the second importer would
        // leave 2.
        _scripts.Source.Modules["Game/shared.mjs"] = "globalThis.runs = (globalThis.runs ?? 0) + 1; export const x = 1;";
        _scripts.Module("Game/a.mjs", "import './shared.mjs';");
        _scripts.Module("Game/b.mjs", "import { x } from './shared.mjs';");
        Assert.Equal(1, _scripts.Eval("globalThis.runs"));
    }

    // Number-only callbacks take their arguments through a shared scratch; a call made from inside
    // another must not see the outer call's numbers, and the frame's calls must stay cheap.
    [Fact]
    public void NumberCallbacksGetTheirOwnArgumentsAndAllocateLittle()
    {
        var callbacks = _scripts.Environment.Callbacks;
        var inner = callbacks.Get<Action<float>>((Microsoft.ClearScript.ScriptObject)_scripts.Eval("globalThis.seen = []; (x) => { seen.push(x); }")!);
        // Calc.Call passes 7 to the nested callback before outer records its own numbers, so seen
        // becomes 0.5, 7, 3, 0.5, 2. Running is 2, and 3 * 10 + 0.5 + 2 gives the 32.5 expected
        // below.
        var outer = callbacks.Get<Func<int, double, Scripted.PlayState, double>>((Microsoft.ClearScript.ScriptObject)_scripts.Eval(
            "(a, b, state) => { CS.Scripted.Calc.Call((n) => { seen.push(n); return ''; }); seen.push(a, b, state); return a * 10 + b + state; }")!);
        inner(0.5f);
        Assert.Equal(32.5, outer(3, 0.5, Scripted.PlayState.Running));
        Assert.Equal("0.5,7,3,0.5,2", _scripts.Eval("seen.join()"));

        // Each call from outside the scripts pays the heap watch's fixed cost; the numbers add nothing to it.
        var bare = callbacks.Get<Action>((Microsoft.ClearScript.ScriptObject)_scripts.Eval("() => {}")!);
        // Measured against a callback without arguments, so that the fixed cost cancels out. The
        // margin of 16 bytes is less than one boxed number takes on a 64-bit runtime, so boxing
        // the argument would fail the test.
        var perCall = BytesPerCall(() => inner(1.5f));
        var perBareCall = BytesPerCall(bare);
        Assert.True(perCall - perBareCall < 16, $"{perCall:F0} bytes per call against {perBareCall:F0} for one without arguments");
        Assert.True(perBareCall < 800, $"{perBareCall:F0} bytes per call without arguments");
    }

    private static double BytesPerCall(Action call)
    {
        // Warm-up calls keep compilation and first-use allocations out of the average over the
        // next 1,000.
        for (var i = 0; i < 100; i++) call();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000; i++) call();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 1_000.0;
    }

    [Fact]
    public void DisposeFromInsideAScriptEndsTheScriptsSafely()
    {
        var env = _scripts.Environment;
        env.Callbacks.Register<Func<float, float>>();
        var twice = env.Callbacks.Get<Func<float, float>>((Microsoft.ClearScript.ScriptObject)_scripts.Eval("(x) => x * 2")!);
        Assert.Equal(3f, twice(1.5f));
        // Disposal is asked for while this very script is running, yet the script must finish and
        // hand back its value.
        Assert.Equal("finished", _scripts.Eval("ScriptHost.onDispose(() => {}); ScriptHost.dispose(); 'finished'"));
        Assert.True(env.IsDisposed);
        // A delegate obtained earlier stays callable after disposal and returns the default of its
        // type, whereas Evaluate throws, as checked below.
        Assert.Equal(0f, twice(1.5f));
        _scripts.Engine.Step(3);
        Assert.Throws<ObjectDisposedException>(() => env.Evaluate("1"));
    }

    [Fact]
    public void AnAsyncCallbackThatFailsAfterAnAwaitIsLogged()
    {
        // An event handler or a click listener is often async; the shell calls it and drops its promise.
        using var sink = new StackSink();
        var env = _scripts.Environment;
        env.Callbacks.Register<Action>();
        var handler = env.Callbacks.Get<Action>((Microsoft.ClearScript.ScriptObject)_scripts.Eval(
            "async () => { await CS.Scripted.Calc.Later(1); throw new Error('handler failed'); }")!);
        // Returns without an error, because the throw comes after Later(1) has resolved; the log
        // is where the failure has to show.
        handler();
        _scripts.Engine.StepUntil(() => sink.Entries.Any(e => e.Message.Contains("handler failed")), 20, "the logged failure");
        Assert.Equal(LogKind.Exception, sink.Entries.Single(e => e.Message.Contains("handler failed")).Kind);
    }

    /// <summary>
    /// Adds itself to the static EngineLog when constructed, so it must be disposed or it would go
    /// on receiving entries from later tests.
    /// </summary>
    private sealed class StackSink : ILogSink, IDisposable
    {
        public StackSink() => EngineLog.AddSink(this);

        public List<(LogKind Kind, string Message, string Stack)> Entries { get; } = [];

        public void Write(LogKind kind, string message, string stackTrace) => Entries.Add((kind, message, stackTrace));

        public void Dispose() => EngineLog.RemoveSink(this);
    }
}
