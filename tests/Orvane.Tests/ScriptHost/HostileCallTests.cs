/*
 * Feeds wrong values and mistaken calls to the members that scripts can use, and checks the error
 * each one raises. The constructor starts the host and makes three holders as script globals,
 * which the call texts then use by name. Each test wraps a call in a small script that returns the
 * error's message, or 'taken' if nothing was thrown, and compares that text. Most then evaluate 1
 * + 1 to show that the host still answers after the failure.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

/// <summary>
/// Wrong values into a sample of members of every area: each is a TypeError that names the member,
/// and the client goes on answering.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HostileCallTests : IDisposable
{
    /// <summary>
    /// Reading a property, testing for one or listing the keys of this object throws 'trap'. If a
    /// conversion let that error through, the message would not start with "TypeError: " and the
    /// test would fail.
    /// </summary>
    private const string Proxy = "new Proxy({}, { get() { throw new Error('trap'); }, has() { throw new Error('trap'); }, ownKeys() { throw new Error('trap'); } })";

    // What no parameter of the kind can take.
    private static readonly Dictionary<string, string[]> Wrong = new()
    {
        ["string"] = ["undefined", "null", "5", "NaN", "{}", "[1, 2]", "() => 'x'", Proxy],
        ["int"] = ["undefined", "null", "'7'", "NaN", "Infinity", "-Infinity", "1e308", "1.5", "{}", "[1]", "() => 1", Proxy],
        ["enum"] = ["undefined", "null", "'1'", "NaN", "Infinity", "6e9", "12345", "0.5", "{}", Proxy],
        ["float"] = ["undefined", "null", "'1'", "{}", "[1]", "() => 1", Proxy],
        ["bool"] = ["undefined", "null", "'true'", "1", "{}", Proxy],
        ["vector"] = ["undefined", "null", "5", "'x'", "{ a: 1 }", "{ x: 1 }", "{ x: '1', y: 2, z: 3 }", "[1, 2, 3]", "() => 0", Proxy],
    };

    private readonly ScriptHostFixture _host = new();

    public HostileCallTests()
    {
        _host.StartHost();
        // Create hands back promises, so the results are stored on globalThis, where later scripts
        // find them as holder, hero and frames.
        _host.Eval("""
            CS.CommonImageHolder.Create().then((made) => { globalThis.holder = made; });
            CS.CharacterHolder.Create().then((made) => { globalThis.hero = made; });
            CS.CommonSFHolder.Create().then((made) => { globalThis.frames = made; });
            """);
        // A global that is not yet set has the type 'undefined', so the wait lasts until all three
        // promises have delivered an object.
        _host.Engine.StepUntil(() => _host.Eval("[globalThis.holder, globalThis.hero, globalThis.frames].every(h => typeof h === 'object')") is true, what: "holders to call");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The kind is a key into Wrong, and each value listed there replaces the $ in turn, so a
    /// "bool" row makes six calls. The member is looked for anywhere in the message, which is why
    /// MapMgr.GetIndexByXY may leave out its namespace.
    /// </summary>
    public static TheoryData<string, string, string> Members => new()
    {
        // The call with $ for the wrong value, the member the error must name, the kind of the value.
        { "CS.EventCenter.Bind($, null, () => {})", "EventCenter.Bind", "string" },
        { "CS.GameSettings.Inst.SdkType = $", "GameSettings.SdkType", "enum" },
        { "CS.AssetMgr.Inst.LoadAsset($)", "AssetMgr.LoadAsset", "string" },
        { "CS.BufferUtil.Create($)", "BufferUtil.Create", "int" },
        { "CS.GameConfig.ConfigUtility.ParseIntList($)", "ConfigUtility.ParseIntList", "string" },
        { "holder.SetActive($)", "CommonImageHolder.SetActive", "bool" },
        { "holder.LocalPosition = $", "CommonImageHolder.LocalPosition", "vector" },
        { "CS.GameMap.MapMgr.Inst.GetIndexByXY(1, $)", "MapMgr.GetIndexByXY", "int" },
        { "CS.GameMap.MapMgr.Inst.CalcIndexByWorldPosition($)", "MapMgr.CalcIndexByWorldPosition", "vector" },
        { "CS.FightMgr.Inst.SetCameraPos($, 0)", "FightMgr.SetCameraPos", "float" },
        { "CS.FightMgr.Inst.WorldToScreenPoint($)", "FightMgr.WorldToScreenPoint", "vector" },
        { "CS.NetMgr.Instance.Disconnect($)", "NetMgr.Disconnect", "int" },
        { "CS.MyQuickSDKListener.Inst.onFailed($)", "MyQuickSDKListener.onFailed", "string" },
        { "CS.MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE = $", "MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE", "string" },
        { "CS.AudioMgr.Instance.SetVolume($, 0.5)", "AudioMgr.SetVolume", "int" },
        { "CS.AudioMgr.Instance.SetEnabled(1, $)", "AudioMgr.SetEnabled", "bool" },
        { "CS.AudioMgr.Instance.FadeSpeed = $", "AudioMgr.FadeSpeed", "float" },
    };

    /// <summary>
    /// These messages are compared whole, so a change of wording in the host shows up here. The
    /// ParseInt row passes 10 * 1024 * 1024 = 10485760 characters and expects only the first 64 to
    /// be echoed, with the full length in brackets. The Connect row joins two arrays of 600 million
    /// bytes, and the failed allocation must come back as an ordinary script error.
    /// </summary>
    public static TheoryData<string, string> Mistakes => new()
    {
        // The call, and what its error must say.
        { "hero.Nmae = 'x'", "TypeError: CharacterHolder has no member 'Nmae' to set; did you mean 'Name'?" },
        { "CS.GameSettings.Nmae = 1", "TypeError: GameSettings has no member 'Nmae' to set." },
        { "CS.GameSettings.Inst = null", "TypeError: GameSettings.Inst: argument 1 must be GameSettings, not null." },
        { "CS.GameConfig.ConfigUtility.ParseInt('x'.repeat(10 * 1024 * 1024))", "TypeError: GameConfig.ConfigUtility.ParseInt: The input string '" + new string('x', 64) + "…' (10485760 characters) was not in a correct format." },
        { "CS.MyQuickSDKListener.Inst.onLogoutSuccess()", "MyQuickSDKListener.onLogoutSuccess: The channel SDK's account answers are kept on a QuickSDKMgr in GlobalVar.SDKMgr, and it holds none." },
        { "const all = new Uint8Array(600e6); CS.BufferUtil.Connect(all, all)", "RangeError: BufferUtil.Connect: Array buffer allocation failed" },
        { "CS.AssetMgr.LoadFairyGUIAsset(null, 'png', null)", "TypeError: UiResourceLoader: argument 1 must be string, not null." },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EveryMistakeIsNamedWhereItWasMade(string call, string error)
    {
        // In this raw string doubled braces insert C# values and single ones belong to the script.
        // Something thrown that is not an Error comes back as "threw …", so it cannot pass for a
        // proper message.
        Assert.Equal(error, _host.Eval($$"""
            (() => {
              try { {{call}}; return 'taken'; }
              catch (e) { return e instanceof Error ? e.message : `threw ${String(e)}`; }
            })()
            """));
        Assert.Equal(2, _host.Eval("1 + 1"));
    }

    /// <summary>
    /// x can be read and y throws, so the error has to name y as the field.
    /// </summary>
    private const string ThrowingVector = "{ x: 0, get y() { throw new RangeError('mine'); }, z: 0 }";
    /// <summary>
    /// The getter sits at index 1, and the expected "item 1" therefore counts from zero.
    /// </summary>
    private const string ThrowingList = "Object.defineProperty([1, 2], 1, { get() { throw new RangeError('mine'); } })";

    [Theory]
    [InlineData("hero.LocalPosition = $", ThrowingVector, "CharacterHolder.LocalPosition", "y")]
    [InlineData("CS.GameMap.MapMgr.Inst.CalcIndexByWorldPosition($)", ThrowingVector, "GameMap.MapMgr.CalcIndexByWorldPosition", "y")]
    [InlineData("CS.FightMgr.Inst.WorldToScreenPoint($)", ThrowingVector, "FightMgr.WorldToScreenPoint", "y")]
    [InlineData("hero.SetTitle($)", ThrowingList, "CharacterHolder.SetTitle", "item 1")]
    public void AGetterThatThrowsIsNamedWithWhatItThrew(string call, string value, string member, string field)
    {
        // The script's own RangeError must not escape as it is: it is quoted inside a TypeError
        // that names the member, the argument and the field being read.
        Assert.Equal($"TypeError: {member}: argument 1's {field} cannot be read: it threw RangeError: mine", _host.Eval($$"""
            (() => {
              try { {{call.Replace("$", value, StringComparison.Ordinal)}}; return 'taken'; }
              catch (e) { return e.message; }
            })()
            """));
        Assert.Equal(2, _host.Eval("1 + 1"));
    }

    [Theory]
    [InlineData("frames.InitSF(0)", "CommonSFHolder.InitSF: There is no row 0 in SFAniFileConfig.")]
    [InlineData("CS.FightMgr.Inst.SetFightBackground('Textures/none.png')", "FightMgr.SetFightBackground: The fight scene has no background to show a texture on.")]
    public void AnAsynchronousMemberRejectsWithItsNameAsAThrowDoes(string call, string error)
    {
        // The global is cleared first and only the catch handler fills it, so the member must
        // return a promise that rejects. An error thrown directly by the call would not reach that
        // handler.
        _host.Eval($"globalThis.rejected = undefined; {call}.catch((e) => {{ globalThis.rejected = e.message; }});");
        _host.Engine.StepUntil(() => _host.Eval("globalThis.rejected") is string, what: "the rejection");
        Assert.Equal(error, _host.Eval("globalThis.rejected"));
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryWrongValueIsATypeErrorNamingTheMember(string call, string member, string kind)
    {
        // This query is lazy, so the scripts run when the assertion below enumerates it: once for
        // Any and again for the message text, which is built even when the test passes. The calls
        // therefore have to stand being repeated.
        var answers = Wrong[kind].Select(value => (value, answer: (string)_host.Eval($$"""
            (() => {
              try { {{call.Replace("$", value, StringComparison.Ordinal)}}; return 'taken'; }
              catch (e) { return e instanceof Error ? e.message : `threw ${String(e)}`; }
            })()
            """)!));
        // An answer is wrong if it is not a TypeError or does not name the member. That includes
        // 'taken', the answer when the value was accepted.
        var wrong = answers.Where(a => !a.answer.StartsWith("TypeError: ", StringComparison.Ordinal) || !a.answer.Contains(member, StringComparison.Ordinal));
        Assert.True(!wrong.Any(), string.Join("\n", wrong.Select(a => $"{a.value}: {a.answer}")));
        Assert.Equal(2, _host.Eval("1 + 1"));
        // Runs after the calls have been made, and requires that a refused value reached the
        // script as an error without also being logged as an engine exception.
        Assert.DoesNotContain(_host.Engine.Log, e => e.Kind == LogKind.Exception);
    }
}
