using Orvane.Tests.ScriptHost;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders.Core;

/// <summary>The character holders as the game's scripts drive them.</summary>
[Collection(EngineCollection.Name)]
public sealed class CharacterScriptTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public CharacterScriptTests()
    {
        _host.Write(Boot_Vop.ConfigText, File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        _host.StartHost();
    }

    private string Run(string body)
    {
        _host.Eval($$"""
            globalThis.result = undefined;
            (async () => { {{body}} })().then(r => { globalThis.result = r; }, e => { globalThis.result = 'failed: ' + e; });
            """);
        _host.Engine.StepUntil(() => _host.Eval("globalThis.result") is string, what: "the script");
        return (string)_host.Eval("globalThis.result")!;
    }

    [Fact]
    public void AScriptSetsUpPlaysTitlesAndRecyclesAScreenCharacter()
    {
        Assert.Equal("true|1001|2|true|2|10,20|false|true|true|0", Run("""
            const h = await CS.CharacterHolder.Create();
            const ok = await h.InitSpine(1001);
            h.PlayAni(2, 1.5);
            h.SetDirection(true);
            h.SetPos(10, 20);
            const titled = await h.SetTitle([2, 2]);
            const pos = h.GetPos();
            const before = [ok, h.FileId, h.CurrentAni, titled, h.TitleHolders.Count, `${pos.x},${pos.y}`];
            const late = h.InitSpine(2001);
            h.Recycle(true);
            return [...before, await late, h.Recycled, h.GameObjectInvalid, h.FileId].join('|');
            """));
    }

    [Fact]
    public void AScriptPlacesSortsAndDressesAWorldCharacter()
    {
        Assert.Equal("true|1.5,-2|true|false|10", Run("""
            const h = await CS.Character2Holder.Create();
            const ok = await h.InitSpine(1001);
            h.SetPos(1.5, -2);
            const pos = h.GetPos();
            const dressed = await h.ChangeSlot(1, new CS.ChangeSlotCancelToken());
            h.RestoreSourceSlot(302);
            h.SetSortOrder(0, 10);
            return [ok, `${pos.x},${pos.y}`, dressed, h.Recycled, h.GetSkeletonAnimation().SortingOrder].join('|');
            """));
    }

    public void Dispose() => _host.Dispose();
}
