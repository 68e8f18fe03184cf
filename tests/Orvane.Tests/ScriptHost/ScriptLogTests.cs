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
        EngineLog.RemoveSink(_entries);
        _host.Dispose();
    }

    private object? Eval(string code) => _host.Eval(code);

    [Fact]
    public void AnErrorEveryFrameIsLoggedOnceWithTheScriptsStackAndThenOnlyCounted()
    {
        Eval("function drawHud() { throw new Error('no map yet'); } CS.CallTS.GlobalUpdate = drawHud; CS.TSMain.Inst.StartTick();");
        _host.Engine.Step(100);
        var logged = _entries.List.Where(e => e.Message.Contains("TS的全局Update出现异常", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, logged.Count);
        var (first, stack) = logged[0];
        Assert.StartsWith("ScriptCallException: TS的全局Update出现异常：\nError: no map yet", first, StringComparison.Ordinal);
        Assert.Contains("at drawHud (test.js", first, StringComparison.Ordinal);
        Assert.Empty(stack);
        Assert.Equal(
            ["(the same error, 10 times now) ScriptCallException: TS的全局Update出现异常：", "(the same error, 100 times now) ScriptCallException: TS的全局Update出现异常："],
            logged.Skip(1).Select(e => e.Message));
        Assert.DoesNotContain(_entries.List, e => e.Message.Contains("ClearScript", StringComparison.Ordinal) || e.Stack.Contains("ClearScript", StringComparison.Ordinal));
    }

    [Fact]
    public void ValuesAreLoggedByTheirContentsAndOneLineIsBounded()
    {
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
        Assert.Equal(new string('x', EngineLog.MaxLength) + $"… ({10_000_000 - EngineLog.MaxLength} more characters)", longest);
    }

    private sealed class Entries : ILogSink
    {
        public List<(string Message, string Stack)> List { get; } = [];

        public void Write(LogKind kind, string message, string stackTrace)
        {
            lock (List) List.Add((message, stackTrace));
        }
    }
}
