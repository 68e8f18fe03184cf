/*
 * Reads delegate members of the shell from a script, calls and replaces them, then calls the same
 * members from C# to see that both sides agree. As the constructor starts a host per test, a
 * replaced delegate is set on a fresh one.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Tests.ScriptHost;

/// <summary>Delegate fields and properties read back from a script as functions it can call.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptDelegateTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public ScriptDelegateTests() => _host.StartHost();

    public void Dispose() => _host.Dispose();

    private object? Eval(string code) => _host.Eval(code);

    [Fact]
    public void TheShellsUiResourceLookupIsAFunctionScriptsCall()
    {
        // The asset added by its path is found by file name and extension. The type argument may
        // be null or left out, a miss gives null, and two reads yield the same function object.
        Assert.Equal("function|true|null|true", Eval("""
            const marker = { part: 'icon' };
            CS.AssetMgr.Inst.ManualAddFairyGUIRes('UI/Bag/Bag_icon.png', marker);
            const lookup = CS.AssetMgr.LoadFairyGUIAsset;
            [typeof lookup, lookup('Bag_icon', '.png', null) === marker, String(lookup('Bag_none', '.png')), lookup === CS.AssetMgr.LoadFairyGUIAsset].join('|')
            """));
        // Put back, the function is the shell's delegate again.
        Eval("CS.AssetMgr.LoadFairyGUIAsset = CS.AssetMgr.LoadFairyGUIAsset;");
        Assert.NotNull(AssetMgr.LoadFairyGUIAsset("Bag_icon", ".png", typeof(Texture)));
        // A wrong argument type reaches the script as a TypeError that it can catch, with
        // arguments counted from 1.
        Assert.Equal("TypeError: UiResourceLoader: argument 1 must be string, not a number.",
            Eval("try { CS.AssetMgr.LoadFairyGUIAsset(5, '.png'); } catch (e) { e.message }"));
    }

    [Fact]
    public void AScriptFunctionSetOnADelegateReadsBackAsItself()
    {
        Assert.Equal(true, Eval("""
            const lookup = (name, extension) => `${name}${extension}`;
            const tick = () => {};
            CS.AssetMgr.LoadFairyGUIAsset = lookup;
            CS.CallTS.GlobalUpdate = tick;
            CS.AssetMgr.LoadFairyGUIAsset === lookup && CS.CallTS.GlobalUpdate === tick
            """));
        // The call from C# runs the script's function, which ignores the third argument and joins
        // the first two.
        Assert.Equal("Bag_icon.png", AssetMgr.LoadFairyGUIAsset("Bag_icon", ".png", typeof(Texture)));
    }
}
