/*
 * Runs a script that creates four kinds of item holder through the CS object, fills them, reads
 * their properties back and recycles them. The script joins what it saw into one string in
 * globalThis.done, which the test polls and compares as a whole.
 */
using Orvane.Tests.ScriptHost;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders.Items;

/// <summary>The item holders as the game's scripts drive them.</summary>
[Collection(EngineCollection.Name)]
public sealed class ItemHoldersFromScriptTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public ItemHoldersFromScriptTests()
    {
        // The configuration has to be on disk before StartHost.
        _host.Write(Boot_Vop.ConfigText, File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        _host.StartHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScriptsCreateFillAndRecycleTheHolders()
    {
        // Eval returns while the async function is still waiting. The catch also stores a string,
        // so a script error ends the polling and shows up in the comparison.
        _host.Eval("""
            (async () => {
              const drop = await CS.DropItemHolder.Create();
              const named = await drop.SetDataWithName(3, '铁剑');
              const missing = await drop.SetData(999);
              drop.SetShake(true);
              drop.imageY = 2;
              const plate = await CS.LightPlateHolder.Create();
              const bg = await plate.setBg('Textures/LightPlate/none.png');
              plate.SetDirection(false);
              const arrow = await CS.SkillArrowPointerHolder.Create();
              arrow.End = { x: 0, y: 2, z: 0 };
              arrow.Update();
              const mark = await CS.WalkingMarkHolder.Create();
              mark.SetScale(2, 0.5);
              const scale = mark.LocalScale;
              const result = [named, missing, drop.imageY, bg, plate.IsLeft, arrow.End.y, arrow.Start.y, scale.x, scale.z,
                              CS.BubbleHolder.BubbleMaxWidth, CS.DropItemHolder.MaterialPropertySourceName].join('|');
              drop.Recycle(); plate.Recycle(); arrow.Recycle(); mark.Recycle();
              globalThis.done = `${result}|${drop.Recycled}|${drop.GameObjectInvalid}`;
            })().catch(e => { globalThis.done = 'error: ' + e; });
            """);
        _host.Engine.StepUntil(() => _host.Eval("globalThis.done") is string, what: "the script");

        // Values stand in the order of the result array, then Recycled and GameObjectInvalid; the
        // "2|1" before 390 shows that SetScale(2, 0.5) leaves z at 1.
        Assert.Equal("true|false|2|false|false|2|0|2|1|390|CanvasGroup Compatible|true|true", _host.Eval("globalThis.done"));
    }
}
