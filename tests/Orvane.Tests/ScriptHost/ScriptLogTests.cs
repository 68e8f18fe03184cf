/*
 * Makes scripts fail or log values and checks the entries that reach the log. Entries is a sink
 * that keeps message and stack; it is added once the host has started, so start-up lines are not
 * in its list. Repeated errors are written in full once and then only as counts at powers of ten,
 * which is why the tests step a chosen number of frames.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

/// <summary>What the log shows of the scripts: their errors once with their own stack, their values by their contents.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptLogTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();
    private readonly Entries _entries = new();

    public ScriptLogTests()
    {
        _host.StartHost();
        EngineLog.AddSink(_entries);
    }

    public void Dispose()
    {
        // The sink list belongs to the static EngineLog and outlives this test, so the sink must
        // be taken out here or it would go on receiving entries.
        EngineLog.RemoveSink(_entries);
        _host.Dispose();
    }

    private object? Eval(string code) => _host.Eval(code);

    [Fact]
    public void AnErrorEveryFrameIsLoggedOnceWithTheScriptsStackAndThenOnlyCounted()
    {
        Eval("function drawHud() { throw new Error('no map yet'); } CS.CallTS.GlobalUpdate = drawHud; CS.TSMain.Inst.StartTick();");
        // One failure per frame gives 100 failures and three entries: the first in full, then the
        // counts at 10 and 100.
        _host.Engine.Step(100);
        var logged = _entries.List.Where(e => e.Message.Contains("TS的全局Update出现异常", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, logged.Count);
        var (first, stack) = logged[0];
        Assert.StartsWith("ScriptCallException: TS的全局Update出现异常：\nError: no map yet", first, StringComparison.Ordinal);
        Assert.Contains("at drawHud (test.js", first, StringComparison.Ordinal);
        // The script's stack is part of the message here, so the separate stack stays empty.
        Assert.Empty(stack);
        Assert.Equal(
            ["(the same error, 10 times now) ScriptCallException: TS的全局Update出现异常：", "(the same error, 100 times now) ScriptCallException: TS的全局Update出现异常："],
            logged.Skip(1).Select(e => e.Message));
        Assert.DoesNotContain(_entries.List, e => e.Message.Contains("ClearScript", StringComparison.Ordinal) || e.Stack.Contains("ClearScript", StringComparison.Ordinal));
    }

    /// <summary>
    /// The timeout sets itself again before it throws, since nothing after the throw would run.
    /// </summary>
    [Theory]
    [InlineData("setTimeout(function again() { setTimeout(again, 0); throw new Error('every frame'); }, 0)", "timer callback failed: every frame")]
    [InlineData("setInterval(function again() { throw new Error('every frame'); }, 0)", "timer callback failed: every frame")]
    [InlineData("setInterval(function again() { Promise.reject(new Error('every frame')); }, 0)", "Unhandled promise rejection: every frame")]
    public void ACallbackThatFailsEveryFrameIsLoggedOnceAndThenOnlyCounted(string script, string message)
    {
        Eval(script);
        // Enough frames to pass the count of 100, far too few for 1000.
        _host.Engine.Step(120);
        var logged = _entries.List.Where(e => e.Message.Contains(message, StringComparison.Ordinal)).ToList();
        Assert.Equal(message, logged[0].Message);
        Assert.Matches(@"at (Object\.)?again .*test\.js", logged[0].Stack);
        Assert.Equal([$"(the same error, 10 times now) {message}", $"(the same error, 100 times now) {message}"], logged.Skip(1).Select(e => e.Message));
    }

    [Fact]
    public void ARejectedPlainObjectIsLoggedByItsContents()
    {
        Eval("Promise.reject({ code: 7, why: ['no', 'map'] }); setTimeout(() => { throw { code: 8 }; }, 0);");
        _host.Engine.Step(2);
        Assert.Contains("""Unhandled promise rejection: {"code":7,"why":["no","map"]}""", _entries.List.Select(e => e.Message));
        Assert.Contains("""timer callback failed: {"code":8}""", _entries.List.Select(e => e.Message));
    }

    [Fact]
    public void PastTheBoundOfDifferentErrorsNewOnesAreOnlyCounted()
    {
        // Logs one error before the bound is reached; its repeats are checked at the end.
        Eval("setInterval(function early() { Promise.reject(new Error('early')); }, 0);");
        _host.Engine.Step(1);
        var before = _entries.List.Count;
        Eval("for (let i = 0; i < 5000; i++) Promise.reject(new Error(`distinct ${i}`));");
        var logged = _entries.List.Skip(before).Select(e => e.Message).ToList();
        var full = logged.Count(m => m.StartsWith("Unhandled promise rejection: distinct ", StringComparison.Ordinal));
        // Errors logged earlier, such as early, use up part of the bound, so slightly fewer than
        // the full number remain for the distinct ones.
        Assert.InRange(full, EngineLog.DistinctErrorBound - 10, EngineLog.DistinctErrorBound);
        Assert.Single(logged, m => m.StartsWith($"{EngineLog.DistinctErrorBound} different errors have been logged; further new errors are only counted.", StringComparison.Ordinal));
        var beyond = 5000 - full;
        // Cuts the number out between the opening bracket and the first space, so "(100 new
        // errors..." gives 100.
        Assert.Equal([10, 100, 1000], logged.Where(m => m.Contains("new errors not logged", StringComparison.Ordinal)).Select(m => int.Parse(m[1..m.IndexOf(' ', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(beyond >= 1000);
        // Numbering starts at 0, so the first error not logged is number full and the 1000th is
        // full + 999.
        Assert.EndsWith($"; the latest: Unhandled promise rejection: distinct {full + 999})", logged[^1], StringComparison.Ordinal);
        // The full entries, one notice of the bound and three counts.
        Assert.InRange(logged.Count, full + 4, full + 4);

        // An error first written before the bound is still counted as the same error.
        _host.Engine.Step(10);
        Assert.Contains("(the same error, 10 times now) Unhandled promise rejection: early", _entries.List.Select(e => e.Message));
    }

    [Fact]
    public void ValuesAreLoggedByTheirContentsAndOneLineIsBounded()
    {
        // Covers a plain object, an array with a function in it, a cycle, an object whose toJSON
        // and toString both throw, and a text far beyond the length limit.
        Eval("""
            CS.Log.LogWarning({ hp: 3, tags: ['a', 'b'], nested: { ok: true } });
            CS.Log.LogError([1, 'two', null, () => 0]);
            const cyclic = { name: 'loop' }; cyclic.self = cyclic;
            CS.Log.LogError(cyclic);
            CS.Log.LogError({ toJSON() { throw new Error('trap'); }, toString() { throw new Error('trap'); } });
            CS.Log.LogInfo('x'.repeat(10_000_000));
            """);
        var messages = _host.Engine.Log.Select(e => e.Message).ToList();
        Assert.Contains("""{"hp":3,"tags":["a","b"],"nested":{"ok":true}}""", messages);
        Assert.Contains("""[1,"two",null,"[function (anonymous)]"]""", messages);
        Assert.Contains("""{"name":"loop","self":"[seen]"}""", messages);
        Assert.Contains("[object that cannot be printed]", messages);
        var longest = Assert.Single(messages, m => m.StartsWith("xxx", StringComparison.Ordinal));
        // The text is cut at MaxLength and the rest is given as a number of characters.
        Assert.Equal(new string('x', EngineLog.MaxLength) + $"… ({10_000_000 - EngineLog.MaxLength} more characters)", longest);
    }

    private sealed class Entries : ILogSink
    {
        public List<(string Message, string Stack)> List { get; } = [];

        public void Write(LogKind kind, string message, string stackTrace)
        {
            // The lock keeps writes from different threads from changing the list at the same
            // time.
            lock (List) List.Add((message, stackTrace));
        }
    }
}
