/*
 * Calls the host's API from JavaScript inside the test process and compares what the script sees
 * with what the C# side sees. A ScriptHostFixture is started before each test and disposed after
 * it; Eval runs a piece of script in that host, and values that must outlive one call are left on
 * globalThis. Promises, timers and frame callbacks move on when the test steps the engine, so such
 * tests evaluate, step and then read the result. Errors and messages are read from the fixture's
 * engine and shell logs.
 */
using System.Reflection;
using System.Text.Json;
using Orvane.Engine.Runtime;
using Orvane.Scripting;

namespace Orvane.Tests.ScriptHost;

/// <summary>What the main script can reach of the app, assets and config areas, called from JavaScript.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptSurfaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets a host of its
    /// own.
    /// </summary>
    private readonly ScriptHostFixture _host = new();

    public ScriptSurfaceTests() => _host.StartHost();

    public void Dispose() => _host.Dispose();

    private object? Eval(string code) => _host.Eval(code);

    /// <summary>
    /// Binding the same handler twice to the same target must leave one registration and a logged
    /// message. The handler therefore notes "me:1,two" once for the script's dispatch and "me:3"
    /// once for the dispatch from C#; the dispatch of 4 comes after Unbind and adds nothing.
    /// </summary>
    [Fact]
    public void ScriptFunctionsAreEventHandlersBoundPerScriptTarget()
    {
        Eval("""
            globalThis.seen = [];
            globalThis.me = { name: 'me' };
            const handler = (target, args) => seen.push(`${target.name}:${args.join(',')}`);
            CS.EventCenter.Bind('E', me, handler);
            CS.EventCenter.Bind('E', me, handler);
            CS.EventCenter.Dispatch('E', [1, 'two']);
            """);
        // Dispatched from the host this time: the script's handler gets the arguments as an array
        // it can join, just as from its own dispatch.
        EventCenter.Dispatch("E", 3);
        Assert.Contains("该回调已注册过该事件：E", _host.Shell.Messages);
        Eval("CS.EventCenter.Unbind('E', me); CS.EventCenter.Dispatch('E', [4]);");
        Assert.Equal("me:1,two|me:3", Eval("seen.join('|')"));
        Assert.Equal("SocketOnOpen|TICK", Eval("CS.TSEvent.SocketOnOpen + '|' + CS.TSEvent.TICK"));
    }

    /// <summary>
    /// Writes from the script and reads in C#, then the other way round. A plain number is turned
    /// into the enum (3 becomes Quick) and an object with x and y into a Vector2Int.
    /// </summary>
    [Fact]
    public void SettingsAndSharedStateAreReadAndWritten()
    {
        Eval("""
            const s = CS.GameSettings.Inst;
            s.Ver = '2.0'; s.SdkType = 3; s.DesignResolution = { x: 10, y: 20 };
            CS.GameSettings.DEV = true; CS.GlobalVar.FPS = 30;
            """);
        Assert.Equal("2.0", _host.Settings.Ver);
        Assert.Equal(GameConfig.SDKType.Quick, _host.Settings.SdkType);
        Assert.Equal(new Vector2Int(10, 20), _host.Settings.DesignResolution);
        Assert.True(GameSettings.DEV);
        Assert.Equal(30, GlobalVar.FPS);
        // Back in the script the enum is read as its number through SDKType_Int, so the first part
        // is the 3 written above.
        Assert.Equal("3|20|Main", Eval("const t = CS.GameSettings.Inst; `${t.SDKType_Int}|${t.DesignResolution.y}|${CS.GlobalVar.MainAssetsPackage.PackageName}`"));
    }

    [Fact]
    public void LogWritesEachLevel()
    {
        Eval("CS.Log.LogInfo('i'); CS.Log.LogWarning('w'); CS.Log.LogError('e');");
        // Only the last three entries count, so anything logged during the start does not matter.
        Assert.Equal([(LogKind.Log, "i"), (LogKind.Warning, "w"), (LogKind.Error, "e")], _host.Engine.Log.TakeLast(3));
    }

    /// <summary>
    /// The first four results show the shared memory: 9 written through bytes is seen in buffer,
    /// ToBuffer gives back the very same object, and 7 written through it is seen in bytes. The 0
    /// at index 2 shows that writing 3 and 4 into the copy left the source alone; likewise the 1
    /// written into bufferCopy does not replace the 9.
    /// </summary>
    [Fact]
    public void BuffersAndTheirBytesShareMemoryAndCopiesShareNothing()
    {
        Assert.Equal("9|true|7|0|3,4|1,2,3,4|0,0", Eval("""
            const B = CS.BufferUtil;
            const buffer = new ArrayBuffer(4);
            const bytes = B.ToBytes(buffer);
            bytes[0] = 9;
            const back = B.ToBuffer(bytes);
            new Uint8Array(back)[1] = 7;
            const copy = B.Copy(bytes, 2, 2); copy[0] = 3; copy[1] = 4;
            const bufferCopy = B.Copy(buffer, 0, 1); new Uint8Array(bufferCopy)[0] = 1;
            [new Uint8Array(buffer)[0], back === buffer, bytes[1], bytes[2], [...copy], [...B.Connect(Uint8Array.of(1, 2), copy)],
             [...B.Create(2)]].join('|')
            """));
        // Offset 1 plus length 2 reaches past the two bytes there are. The script must get a
        // catchable error; if the call went through, the result would be 'copied' and the
        // assertion would fail.
        Assert.StartsWith("Error", (string)Eval("try { CS.BufferUtil.Copy(new Uint8Array(2), 1, 2); 'copied' } catch (e) { String(e) }")!, StringComparison.Ordinal);
        Assert.StartsWith("Error", (string)Eval("try { CS.BufferUtil.Create(-1); 'made' } catch (e) { String(e) }")!, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first figure joins two checks: a count of 2 plus the first element, 1, makes 3. The list
    /// can also be spread like a script array, the second nested list has 2 entries, and Base64
    /// gives the same text back with and without a named encoding.
    /// </summary>
    [Fact]
    public void TheCellParsersAndBase64ServeScripts()
    {
        Assert.Equal("3|1,2|2|ab地图|true", Eval("""
            const C = CS.GameConfig.ConfigUtility;
            const list = C.ParseIntList('[1,2]');
            const nested = C.ParseStringList2('[["a"],["b","c"]]');
            [list.Count + list.Get(0), [...list], nested.Get(1).Count, C.DecodeBase64(C.EncodeBase64('ab地图')),
             C.DecodeBase64('utf-16', C.EncodeBase64('utf-16', 'x')) === 'x'].join('|')
            """));
        // ParseBool does not take '1' for true; the .NET parser's own message reaches the script.
        Assert.Contains("not recognized as a valid Boolean", (string)Eval("try { CS.GameConfig.ConfigUtility.ParseBool('1') } catch (e) { String(e) }")!, StringComparison.Ordinal);
    }

    /// <summary>
    /// A missing asset fulfils its promise with null instead of rejecting it, so Promise.all still
    /// reaches its then and the template prints "null".
    /// </summary>
    [Fact]
    public void LoadsArePromisesAndAMissingAssetGivesNull()
    {
        Eval("""
            const A = CS.AssetMgr.Inst;
            Promise.all([A.LoadTextAssetAsync('Scenes/Boot_Vop.json'), A.LoadAssetAsync('none.txt')])
              .then(([scene, none]) => { globalThis.loaded = `${scene.Text.includes('Boot_Vop')}|${none}`; });
            """);
        // Promises settle while frames run, so the engine is stepped until the script has stored
        // its string.
        _host.Engine.StepUntil(() => Eval("globalThis.loaded") is string, what: "the loads");
        Assert.Equal("true|null", Eval("globalThis.loaded"));
    }

    /// <summary>
    /// Compares the members that carry the Script attribute in C# with what the JavaScript objects
    /// offer, so a marked member that scripts cannot reach is named in the failure.
    /// </summary>
    [Fact]
    public void EveryMarkedMemberOfTheAssetAndConfigTypesIsReachable()
    {
        (Type Type, string Path, string Instance)[] types =
        [
            (typeof(AssetMgr), "CS.AssetMgr", "new CS.AssetMgr()"),
            (typeof(UI_GameStartView), "CS.UI_GameStartView", "new CS.UI_GameStartView()"),
            (typeof(GameConfig.ConfigUtility), "CS.GameConfig.ConfigUtility", "new CS.GameConfig.ConfigUtility()"),
        ];
        // Gaps are gathered over all the types before the assertion, so one run reports them
        // together.
        var missing = new List<string>();
        foreach (var (type, path, instance) in types)
        {
            // DeclaredOnly leaves out inherited members. Constructors are skipped because they are
            // reached with new and not by name, and Distinct folds overloads into one name.
            var marked = type.GetMembers(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => m.IsDefined(typeof(ScriptAttribute), false) && m is not ConstructorInfo)
                .Select(m => (IsStatic(m) ? "type" : "made") + "." + m.Name).Distinct();
            // The names go in as a JSON array, which is also a valid JavaScript literal. Each has
            // the form "type.Name" or "made.Name"; the part before the dot picks whether the type
            // object or the instance is searched. The 'in' operator tests for presence without
            // reading the member, so no getter runs.
            var absent = (string)Eval($$"""
                (() => { const type = {{path}}, made = {{instance}};
                  return {{JsonSerializer.Serialize(marked)}}.filter(n => { const [on, name] = n.split('.'); return !(name in (on === 'type' ? type : made)); }).join(' '); })()
                """)!;
            if (absent.Length > 0) missing.Add($"{type.Name}: {absent}");
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>
    /// PropertyInfo has no static flag of its own, so an accessor is asked: the getter or, for a
    /// property that can only be written, the setter. Kinds not listed count as instance members.
    /// </summary>
    private static bool IsStatic(MemberInfo member) => member switch
    {
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        MethodBase m => m.IsStatic,
        FieldInfo f => f.IsStatic,
        _ => false,
    };

    /// <summary>
    /// The batch leaves out the asset it cannot find, hence a count of 1. Adding a second entry
    /// under the same path keeps the first one, which the comparison with the batch's asset shows.
    /// </summary>
    [Fact]
    public void BatchesSceneLoadsAndTheUiTableServeScripts()
    {
        Eval("""
            const A = CS.AssetMgr.Inst;
            const batch = A.LoadAssetsSync(['Scenes/Boot_Vop.json', 'none.txt']);
            A.ManualAddFairyGUIRes('UI/Public/Public_x.wav', batch.Get('Scenes/Boot_Vop.json'));
            A.ManualAddFairyGUIRes('UI/Public/Public_x.wav', 'second');
            globalThis.table = [batch.Count, batch.ContainsKey('none.txt'), A.FairyGUIAssetIsLoaded('UI/Public/Public_x.wav'),
              A.GetFairyGUIAsset('UI/Public/Public_x.wav') === batch.Get('Scenes/Boot_Vop.json'), A.GetFairyGUIAsset('UI/none') === null].join('|');
            // Scripts hold the lookup to hand it to the toolkit, and may put it back or replace it.
            globalThis.lookup = CS.AssetMgr.LoadFairyGUIAsset;
            CS.AssetMgr.LoadFairyGUIAsset = globalThis.lookup;
            A.LoadSceneAsync('Scenes/None.json', 1, false, 5).then(scene => { globalThis.scene = String(scene); });
            """);
        // A scene that is not there fulfils the promise with null; String turns it into "null", so
        // the wait can look for a string.
        _host.Engine.StepUntil(() => Eval("globalThis.scene") is string, what: "the scene load");

        Assert.Equal("1|false|true|true|true", Eval("globalThis.table"));
        // The lookup was read by the script and assigned back, and it must still work when C#
        // calls it: asked for a name and an extension, it finds the entry added under the full
        // path.
        Assert.Same(AssetMgr.Inst.GetFairyGUIAsset("UI/Public/Public_x.wav"), AssetMgr.LoadFairyGUIAsset("Public_x", ".wav", typeof(object)));
        Eval("CS.AssetMgr.LoadFairyGUIAsset = (name, extension) => name + extension;");
        // After the replacement, C# calls a script function through the same delegate and gets its
        // return value, here name and extension joined.
        Assert.Equal("P_fui.bytes", AssetMgr.LoadFairyGUIAsset("P_fui", ".bytes", typeof(object)));
        Assert.Equal("null", Eval("globalThis.scene"));
        // An exact list: the two missing assets are each reported once, in the order in which they
        // were asked for, and the lookup of 'UI/none' reports nothing.
        Assert.Equal(
            ["加载资源（同步）出错，路径：none.txt, no asset at 'none.txt' in package Main", "加载场景（异步）出错，路径：Scenes/None.json, no scene at 'Scenes/None.json' in package Main"],
            _host.Engine.Errors);
    }

    [Fact]
    public void AReceivedMessageReachesItsHandlerAsAnArrayBuffer()
    {
        // No handler is set yet; a message that arrives this early must pass without an exception.
        CallTS.CallHandleProtoReceive(1, 2, [5]);
        Eval("""
            CS.CallTS.HandleProtoReceive = (main, son, body) => { globalThis.got = `${main}_${son}:${body instanceof ArrayBuffer}:${[...new Uint8Array(body)]}`; };
            CS.CallTS.CallHandleProtoReceive(3, 4, Uint8Array.of(7, 8).buffer);
            """);
        // The body left the script as an ArrayBuffer, crossed the host and came back as one, with
        // its bytes unchanged.
        Assert.Equal("3_4:true:7,8", Eval("globalThis.got"));
    }

    /// <summary>
    /// A slot on CallTS, the host call that runs it, and the heading its errors must carry. The
    /// numbers 3 and 4 of the received message reappear in its heading as c_3_4.
    /// </summary>
    public static TheoryData<string, Action<TSMain>, string> WrappedCalls => new()
    {
        { "GlobalUpdate", main => main.Update(0.1f), "TS的全局Update出现异常：\n" },
        { "GlobalLateUpdate", main => main.LateUpdate(0.1f), "TS的全局LateUpdate出现异常：\n" },
        { "GlobalFixedUpdate", main => main.FixedUpdate(0.1f), "TS的全局FixedUpdate出现异常：\n" },
        { "HandleProtoReceive", _ => CallTS.CallHandleProtoReceive(3, 4, []), "TS接收到 c_3_4 时出现异常：\n" },
    };

    /// <summary>
    /// Makes the host call directly and not through an engine step, so the exception arrives in the
    /// test and can be examined instead of ending up in the engine's log.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrappedCalls))]
    public void AScriptErrorComesBackNamingTheCall(string field, Action<TSMain> call, string prefix)
    {
        Eval($"CS.CallTS.{field} = () => {{ throw new RangeError('deep trouble'); }};");
        var error = Assert.Throws<ScriptCallException>(() => call(TSMain.Inst));
        Assert.StartsWith(prefix + "RangeError: deep trouble", error.Message, StringComparison.Ordinal);
        Assert.Contains("test.js", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// StartTick is called twice, yet three frames give three ticks; a second registration would
    /// give six. The two frames after StopTick add none.
    /// </summary>
    [Fact]
    public void TickingStartsOnceAndStops()
    {
        Eval("globalThis.ticks = 0; CS.CallTS.GlobalUpdate = () => ticks++; CS.TSMain.Inst.StartTick(); CS.TSMain.Inst.StartTick();");
        _host.Engine.Step(3);
        Eval("CS.TSMain.Inst.StopTick()");
        _host.Engine.Step(2);
        Assert.Equal(3, Eval("ticks"));
    }

    /// <summary>
    /// A probe event records, for each step, the number of the host's call into the scripts that
    /// was running. Equal numbers mean that two steps shared one crossing.
    /// </summary>
    [Fact]
    public void TheScriptsTimersRideInTheFramesUpdateCallOncePerFrame()
    {
        // Which call into the scripts each step ran in, as the host sees it.
        var calls = new List<(string Step, long? Call)>();
        EventCenter.Bind("Probe", null, (_, args) => calls.Add(((string)args[0]!, TSMain.RunningScriptCall)));
        Eval("""
            setInterval(() => CS.EventCenter.Dispatch('Probe', ['timer']), 0);
            CS.CallTS.GlobalUpdate = () => CS.EventCenter.Dispatch('Probe', ['update']);
            CS.CallTS.GlobalLateUpdate = () => CS.EventCenter.Dispatch('Probe', ['late']);
            CS.TSMain.Inst.StartTick();
            """);
        _host.Engine.Step(3);

        Assert.Equal(["update", "timer", "late", "update", "timer", "late", "update", "timer", "late"], calls.Select(c => c.Step));
        // Each frame leaves three entries in a row: update, timer, late. For frame 1 these are
        // entries 3, 4 and 5; entries 3 and 4 must share a call, while 5 must have another.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(calls[3 * frame].Call, calls[3 * frame + 1].Call);
            Assert.NotEqual(calls[3 * frame + 1].Call, calls[3 * frame + 2].Call);
        }

        // An update that fails still lets the timers run in its frame, and fails as before.
        Eval("CS.CallTS.GlobalUpdate = () => { throw new RangeError('no map yet'); };");
        // Drops the nine earlier entries, so the list below covers the failing frame alone.
        calls.Clear();
        _host.Engine.Step();
        Assert.Equal(["timer", "late"], calls.Select(c => c.Step));
        Assert.Contains(_host.Engine.Errors, e => e.Contains("TS的全局Update出现异常：\nRangeError: no map yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// Dispose is called twice from inside the running callback. That callback still runs to its
    /// end and logs 'after dispose', but the two later frames bring no further 'tick' and the
    /// dispatch from C# no longer reaches the bound handler.
    /// </summary>
    [Fact]
    public void DisposeFromInsideAScriptEndsTheScriptsAndNothingOfTheirsRunsAgain()
    {
        Eval("""
            CS.EventCenter.Bind('Later', null, () => CS.Log.LogInfo('handler ran'));
            CS.CallTS.GlobalUpdate = () => { CS.Log.LogInfo('tick'); CS.TSMain.Inst.Dispose(); CS.TSMain.Inst.Dispose(); CS.Log.LogInfo('after dispose'); };
            CS.TSMain.Inst.StartTick();
            """);
        _host.Engine.Step(3);
        EventCenter.Dispatch("Later");
        Assert.Equal(["tick", "after dispose"], _host.Shell.Messages.Where(m => m is "tick" or "after dispose" or "handler ran"));
        Assert.False(TSMain.Inst.IsRunning);
        // Said once, though the client goes on calling into the ended scripts.
        Assert.Single(_host.Shell.Messages, m => m.StartsWith("A script disposed the script host (TSMain.Dispose)", StringComparison.Ordinal));
        Assert.Empty(_host.Engine.Errors);
    }

    /// <summary>
    /// The recursion goes through the host at each level, since the handler dispatches the event it
    /// is bound to. The error has to come back to the outer try as an ordinary script error.
    /// </summary>
    [Fact]
    public void WrongArgumentsAndEndlessRecursionAreScriptErrors()
    {
        Assert.Equal("TypeError: EventCenter.Bind: argument 1 must be string, not a number.",
            Eval("try { CS.EventCenter.Bind(1, null, null) } catch (e) { e.message }"));
        // Whichever stack fills first, the script's or the host's, the script gets an error that
        // names the member and the event that recursed.
        Assert.StartsWith("RangeError: EventCenter.Dispatch('Again', …): calls between the scripts and the shell went too deep", (string)Eval("""
            CS.EventCenter.Bind('Again', null, () => CS.EventCenter.Dispatch('Again', []));
            try { CS.EventCenter.Dispatch('Again', []); 'returned' } catch (e) { e.message }
            """)!, StringComparison.Ordinal);
        // The engine must remain usable after the overflow.
        Assert.Equal(2, Eval("1 + 1"));
    }
}
