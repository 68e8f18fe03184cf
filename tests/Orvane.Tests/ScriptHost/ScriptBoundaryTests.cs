/*
 * Runs short scripts in a started host and compares what they return with what C# sees. xUnit
 * makes a new instance for each test, so the constructor starts a fresh host with an empty main
 * script and Dispose takes it down. Calls of Eval within one test share that host, so what one
 * stores on globalThis can be read by the next.
 */
namespace Orvane.Tests.ScriptHost;

/// <summary>What crosses into the shell from a script and back: targets, handlers, stored functions, errors.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptBoundaryTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public ScriptBoundaryTests() => _host.StartHost();

    public void Dispose() => _host.Dispose();

    private object? Eval(string code) => _host.Eval(code);

    /// <summary>
    /// A row holds a target, an expression of equal value and one that differs. NaN counts as equal
    /// to itself, unlike under ===, and -0 equals 0, while 7 and '7' differ, as do true and 1.
    /// </summary>
    [Theory]
    [InlineData("'player'", "'player'", "'other'")]
    [InlineData("7", "7.0", "'7'")]
    [InlineData("0.5", "1 / 2", "0.25")]
    [InlineData("-0", "0", "1")]
    [InlineData("NaN", "0 / 0", "Infinity")]
    [InlineData("true", "!false", "1")]
    public void TargetsThatAreValuesAreTheSameTargetWhenTheirValuesAreEqual(string target, string same, string other)
    {
        // The second Bind repeats handler on an equal target and adds nothing, so the first
        // dispatch gives h,other. Unbind by the equal value then removes handler, which leaves one
        // more other.
        var seen = Eval($$"""
            const handler = () => { calls.push('h'); };
            globalThis.calls = [];
            CS.EventCenter.Bind('V', {{target}}, handler);
            CS.EventCenter.Bind('V', {{same}}, handler);
            CS.EventCenter.Bind('V', {{other}}, () => { calls.push('other'); });
            CS.EventCenter.Dispatch('V', []);
            CS.EventCenter.Unbind('V', {{same}});
            CS.EventCenter.Dispatch('V', []);
            calls.join(',')
            """);

        Assert.Equal("h,other,other", seen);
        // Shows that the repeated Bind was noticed and refused, not just that the handler ran
        // once.
        Assert.Single(_host.Shell.Messages, m => m == "该回调已注册过该事件：V");
    }

    [Fact]
    public void HandlersLetGoOfDuringADispatchStillFinishItAndTheHandlersClearAllDroppedStillRun()
    {
        // All three handlers run in the first dispatch although two of them change the bindings
        // meanwhile. The second dispatch finds none left; otherwise kept would appear twice.
        Assert.Equal("self-unbound,cleared,kept", Eval("""
            const { EventCenter } = CS;
            const calls = [];
            const a = {}, b = {};
            EventCenter.Bind('D', a, () => { EventCenter.Unbind('D', a); calls.push('self-unbound'); });
            EventCenter.Bind('D', b, () => { EventCenter.ClearAll(); calls.push('cleared'); });
            EventCenter.Bind('D', b, () => { calls.push('kept'); });
            EventCenter.Dispatch('D', []);
            EventCenter.Dispatch('D', []);
            calls.join(',')
            """));
    }

    [Fact]
    public void ACallTsSlotReadsBackAsTheFunctionStoredAndATickMayReplaceItself()
    {
        Assert.Equal("true|k:x", Eval("""
            const { CallTS } = CS;
            const lang = (key, args) => `${key}:${args.join('')}`;
            CallTS.GetLang = lang;
            `${CallTS.GetLang === lang}|${CallTS.GetLang('k', ['x'])}`
            """));

        // The slot is called once in each of the two frames. The first call replaces the slot and
        // still runs to its end; the replacement starts with the second frame.
        Eval("""
            globalThis.ticks = [];
            CS.CallTS.GlobalUpdate = () => { ticks.push('first'); CS.CallTS.GlobalUpdate = () => { ticks.push('second'); }; ticks.push('first ended'); };
            CS.TSMain.Inst.StartTick();
            """);
        _host.Engine.Step(2);
        Assert.Equal("first,first ended,second", Eval("ticks.join(',')"));
        Assert.Empty(_host.Engine.Errors);
    }

    [Fact]
    public void EveryHandlerOfOneDispatchGetsTheSameArgumentArrayAndTheNextDispatchANewOne()
    {
        // Three dispatches to two handlers leave six entries in seen, in pairs 0-1, 2-3 and 4-5.
        // The first handler changes its array, so a reused one would show added twice.
        Eval("""
            globalThis.seen = [];
            const { EventCenter } = CS;
            EventCenter.Bind('A', 'first', (target, args) => { seen.push(args); args.push('added'); });
            EventCenter.Bind('A', 'second', (target, args) => { seen.push(args); });
            """);
        EventCenter.Dispatch("A");
        EventCenter.Dispatch("A");
        Eval("CS.EventCenter.Dispatch('A', [1])");

        // Within a dispatch one array; across two, each its own, though C# passed the one empty array both times.
        Assert.Equal("true,true,true|false|added|1,added", Eval("""
            `${[0, 2, 4].map(i => seen[i] === seen[i + 1])}|${seen[0] === seen[2]}|${seen[3]}|${seen[5]}`
            """));
    }

    [Fact]
    public void BoundMethodsCallApplyAndBindAsFunctionsDo()
    {
        // The static methods take null as this, while JSExists gets its instance through call. The
        // bound function already holds event and target, so later passes only the handler.
        Assert.Equal("true,true,false,applied:me,bound", Eval("""
            const { EventCenter, TSMain } = CS;
            const got = [];
            EventCenter.Bind.apply(null, ['Applied', 'me', (target) => { got.push(`applied:${target}`); }]);
            EventCenter.Dispatch.call(null, 'Applied', []);
            const later = EventCenter.Bind.bind(EventCenter, 'Later', null);
            later(() => { got.push('bound'); });
            EventCenter.Dispatch('Later', []);
            [EventCenter.Dispatch instanceof Function, EventCenter instanceof Function, TSMain.Inst.JSExists.call(TSMain.Inst, 'none.js'), ...got].join(',')
            """));
    }

    [Fact]
    public void AHandlersErrorReachesTheDispatchingScriptAsThrownThroughAnyDepth()
    {
        // The caught error must be the very object thrown, with its code property, after one
        // dispatch and after two nested ones. For Plain only the constructor's name is compared;
        // the word plain is a literal.
        Assert.Equal("RangeError,deep,7,true|RangeError,deep,7,true|TypeError,plain", Eval("""
            const { EventCenter } = CS;
            const thrown = new RangeError('deep');
            thrown.code = 7;
            EventCenter.Bind('Boom', null, () => { throw thrown; });
            EventCenter.Bind('Outer', null, () => { EventCenter.Dispatch('Boom', []); });
            EventCenter.Bind('Plain', null, () => { null.x; });
            const caught = (name) => { try { EventCenter.Dispatch(name, []); } catch (e) { return e; } };
            const show = (e) => [e.constructor.name, e.message, e.code, e === thrown].join(',');
            [show(caught('Boom')), show(caught('Outer')), [caught('Plain').constructor.name, 'plain'].join(',')].join('|')
            """));
    }
}
