using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

/// <summary>
/// Wrong values into a sample of members of every area: each is a TypeError that names the member,
/// and the client goes on answering.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HostileCallTests : IDisposable
{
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
        _host.Eval("CS.CommonImageHolder.Create().then((made) => { globalThis.holder = made; });");
        _host.Engine.StepUntil(() => _host.Eval("typeof globalThis.holder") is "object", what: "a holder to call");
    }

    public void Dispose() => _host.Dispose();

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

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryWrongValueIsATypeErrorNamingTheMember(string call, string member, string kind)
    {
        var answers = Wrong[kind].Select(value => (value, answer: (string)_host.Eval($$"""
            (() => {
              try { {{call.Replace("$", value, StringComparison.Ordinal)}}; return 'taken'; }
              catch (e) { return e instanceof Error ? e.message : `threw ${String(e)}`; }
            })()
            """)!));
        var wrong = answers.Where(a => !a.answer.StartsWith("TypeError: ", StringComparison.Ordinal) || !a.answer.Contains(member, StringComparison.Ordinal));
        Assert.True(!wrong.Any(), string.Join("\n", wrong.Select(a => $"{a.value}: {a.answer}")));
        Assert.Equal(2, _host.Eval("1 + 1"));
        Assert.DoesNotContain(_host.Engine.Log, e => e.Kind == LogKind.Exception);
    }
}
