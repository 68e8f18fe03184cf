using Orvane.Engine.Animation;
using Orvane.Engine.Scenes;
using Orvane.Tests.ScriptHost;
using Orvane.Tests.Shell;
using Updatable;
using Xunit.Abstractions;

namespace Orvane.Tests.Holders;

/// <summary>
/// Holders of all thirteen kinds made, set up and recycled or destroyed by a script, over and over, as
/// a long fight does: what the pool and the tick lists hold must not grow, and nothing is logged as an error.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HolderCyclesFromScriptTests : IDisposable
{
    // Lanes run side by side, each with one kind of holder, so that loads of different holders overlap
    // while no kind is ever held by more lanes than the pool was filled for. One cycle in five recycles
    // its holder during its set-up, and another destroys it there, from 0 to 3 frames after it began
    // (while its own load or a child's runs); a set-up still going then yields false. The set-ups go
    // on only while their last step succeeded, as a careful script does.
    private const string Cycles = """
        const kinds = [
          [CS.AssetIconHolder, async h => { h.SetData(3); return true; }],
          [CS.BubbleHolder, async h => { h.Show(globalThis.stage.Transform, { x: 10, y: 20 }, '前方有宝箱'); return true; }],
          [CS.CharacterHolder, async (h, n) => (await h.InitSpine(1001)) && (n % 2 ? await h.SetTitle([2, 1]) : await h.InitEffSpine(3101))],
          [CS.Character2Holder, async h => (await h.InitSpine(2001)) && (await h.SetTitle([2]))],
          [CS.CommonImageHolder, async h => { if (!(await h.InitImage('Textures/Common/rune.png'))) return false; h.DoFadeOut(0); return await h.InitEffSpine(3101); }],
          [CS.CommonSFHolder, async h => { if (!(await h.InitSF(1))) return false; h.DoScaleIn(); return true; }],
          [CS.CommonSFHolder2, async h => { if (!(await h.InitSF(2, 1, 0, 0, 1))) return false; h.SetDoFadeOutCD(5, 0); return await h.SetPivot(0.5, 0.5); }],
          [CS.CommonSpineHolder, async h => (await h.InitSpine(3001)) && (await h.InitEffSpine(3101))],
          [CS.CommonSpine2Holder, async h => { if (!(await h.InitSpine(3101))) return false; h.DoFade(0.5, 1, 0, 0); return true; }],
          [CS.DropItemHolder, async h => { if (!(await h.SetDataWithName(3, '铁剑'))) return false; h.SetShake(true); return await h.InitSpine(4001) && await h.InitSpine2(4002); }],
          [CS.LightPlateHolder, async h => { h.setShopName('铁匠铺'); h.SetDirection(false); return await h.setBg('Textures/LightPlate/plate_smith.png'); }],
          [CS.SkillArrowPointerHolder, async (h, n) => { h.End = { x: 1, y: 2 + (n % 4), z: 0 }; h.Update(); return true; }],
          [CS.WalkingMarkHolder, async h => { h.SetPosition({ x: 5, y: 5 }); h.SetScale(1, 1); return true; }],
        ];
        // The plate's recycle takes no argument and keeps its parent.
        const recycle = (type, h) => (type === CS.LightPlateHolder ? h.Recycle() : h.Recycle(true));
        const frames = async count => { for (let i = 0; i < count; i++) await new Promise(done => setTimeout(done, 0)); };

        globalThis.fill = async count => {
          const made = await Promise.all(Array.from({ length: count * kinds.length }, async (_, n) => {
            const [type, setUp] = kinds[n % kinds.length];
            const h = await type.Create();
            await setUp(h, n);
            return [type, h];
          }));
          made.forEach(([type, h]) => recycle(type, h));
          return made.length;
        };

        globalThis.cycles = (count, perKind) => {
          const lanes = perKind * kinds.length;
          const tally = { full: 0, cut: 0, destroyed: 0, cutLate: 0, fullFalse: [], lateTrue: [] };
          const cycle = async n => {
            const [type, setUp] = kinds[n % kinds.length];
            const h = await type.Create();
            let recycled = false;
            const pending = setUp(h, n).then(ok => ({ ok, late: recycled }));
            if (n % 5 === 0 || n % 5 === 2) {
              const destroy = n % 5 === 2;
              await frames(Math.floor(n / 5) % 4);
              if (destroy) h.Destroy(); else recycle(type, h);
              recycled = true;
              const { ok, late } = await pending;
              tally[destroy ? 'destroyed' : 'cut']++;
              if (late) { tally.cutLate++; if (ok) tally.lateTrue.push(n); }
            } else {
              const { ok } = await pending;
              recycle(type, h);
              tally.full++;
              if (!ok) tally.fullFalse.push(n);
            }
          };
          const lane = async first => { for (let n = first; n < count; n += lanes) await cycle(n); };
          return Promise.all(Array.from({ length: lanes }, (_, first) => lane(first))).then(() => JSON.stringify(tally));
        };
        """;

    private readonly ScriptHostFixture _host = new();
    private readonly ITestOutputHelper _output;
    private readonly (int SceneObjects, int Shown, int Registered, int TickedComponents, int Tweens) _idle;

    public HolderCyclesFromScriptTests(ITestOutputHelper output)
    {
        _output = output;
        _host.Write(Boot_Vop.ConfigText, File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        _host.StartHost();
        _host.Eval(Cycles);
        Run("globalThis.stage = await CS.CommonImageHolder.Create(); return 'ok';");
        _idle = Measure();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TenThousandCyclesLeaveTheSceneAndTheTickListsAsTheyWere()
    {
        // A first round from an empty pool, where child holders are still being made when their owner goes.
        Assert.StartsWith("{", Run("return await cycles(1300, 2);"));
        // Two lanes a kind hold at most eight instances of a template at once, with the child holders
        // of the characters, the image and the effect skeleton; the pool is given ten of each.
        Assert.Equal("130", Run("return await fill(10);"));
        _host.Engine.Step(3);
        var before = Measure();
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var tally = Run("return await cycles(10000, 2);");
        _host.Engine.Step(3);
        var after = Measure();
        _output.WriteLine($"{tally} in {watch.Elapsed.TotalSeconds:F1} s; before {before}, after {after}");

        Assert.Matches("""^\{"full":6000,"cut":2000,"destroyed":2000,"cutLate":[1-9]\d*,"fullFalse":\[\],"lateTrue":\[\]\}$""", tally);
        // The destroyed instances left the pool; filled up again, it holds what it held before, and
        // nothing else is left of the ended holders and their children.
        Assert.Equal("130", Run("return await fill(10);"));
        _host.Engine.Step(3);
        Assert.Equal(before, Measure());
        // With every holder recycled, nothing of theirs is shown or ticked any more.
        Assert.Equal(_idle with { SceneObjects = after.SceneObjects }, after);
        Assert.Empty(_host.Engine.Errors);
    }

    private static (int SceneObjects, int Shown, int Registered, int TickedComponents, int Tweens) Measure() =>
        (SceneManager.CountObjects(), SceneManager.CountObjects(activeOnly: true), UpdatableMgr.Inst.Counts.Updates, ComponentRunner.TickedCount, Tweens.RunningCount);

    private string Run(string body)
    {
        _host.Eval($$"""
            globalThis.result = undefined;
            (async () => { {{body}} })().then(r => { globalThis.result = String(r); }, e => { globalThis.result = 'failed: ' + e; });
            """);
        _host.Engine.StepUntil(() => _host.Eval("globalThis.result") is string, maxFrames: 100_000, what: "the cycles", seconds: 60);
        return (string)_host.Eval("globalThis.result")!;
    }
}
