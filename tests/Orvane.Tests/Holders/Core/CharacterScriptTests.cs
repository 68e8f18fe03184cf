/*
 * Drives the character holders from scripts and checks what crosses the boundary: promises,
 * properties, vectors and recycling. The constructor prepares and starts the script host; Run then
 * executes a script body and hands back its string. Two tests join several observed values with
 * bars and compare them in one go. The last one defines a load script with Eval, runs it in rounds
 * through Run, and compares object counts and the tick list from the C# side.
 */
using Orvane.Engine.Scenes;
using Orvane.Scripting.Binding;
using Orvane.Tests.ScriptHost;
using Orvane.Tests.Shell;
using Updatable;

namespace Orvane.Tests.Holders.Core;

/// <summary>The character holders as the game's scripts drive them.</summary>
[Collection(EngineCollection.Name)]
public sealed class CharacterScriptTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public CharacterScriptTests()
    {
        // The boot configuration is copied from the main content folder before the host starts, so
        // that it is in place for the start.
        _host.Write(Boot_Vop.ConfigText, File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        _host.StartHost();
    }

    /// <summary>
    /// Runs the body inside an async function, so it may use await and must return a string: the
    /// wait below ends only on one. The result is cleared first, or the string of an earlier run
    /// would end the wait at once. A rejection is stored as a 'failed: ' string, so the assertion
    /// shows the error.
    /// </summary>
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
        // The first six values are read before the recycle, which resets FileId. The set-up of
        // 2001 is still pending when the holder is recycled, so it resolves to false, followed by
        // true for Recycled, true for GameObjectInvalid and 0 for FileId.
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
        // In order: set-up, position, dress-up, the rejection of outfit 77, Recycled and the
        // sorting order. The 10 is the second argument of SetSortOrder.
        Assert.Equal("true|1.5,-2|true|true|false|10", Run("""
            const h = await CS.Character2Holder.Create();
            const ok = await h.InitSpine(1001);
            h.SetPos(1.5, -2);
            const pos = h.GetPos();
            const dressed = await h.ChangeSlot(1, new CS.ChangeSlotCancelToken());
            // An outfit without a row rejects the promise; the call itself returns.
            const pending = h.ChangeSlot(77, null);
            const rejected = await pending.then(() => false, () => true);
            h.RestoreSourceSlot(302);
            h.SetSortOrder(0, 10);
            return [ok, `${pos.x},${pos.y}`, dressed, rejected, h.Recycled, h.GetSkeletonAnimation().SortingOrder].join('|');
            """));
    }

    /// <summary>
    /// Ten thousand cycles of making, setting up and recycling the character and effect skeleton
    /// holders from a script, a hundred at a time, a fifth of them recycled while their skeleton or
    /// their titles, effect and custom skeletons still load: once the pools are filled the scene holds
    /// no more objects, no recycled character is still ticked, and nothing is logged as an error.
    /// </summary>
    [Fact]
    public void TenThousandCyclesLeaveTheSceneAndTheTickListAsTheyWere()
    {
        // The index alone decides a cycle: i % 4 picks the holder, (i >> 2) % 5 the phase and (i
        // >> 4) % 4 the file. For i = 23 that is CommonSpine2Holder, phase 0 and file 2001. Phase
        // 0 recycles during the set-up, which must then yield false; phase 1 recycles the two
        // character kinds while their extras load, so each extra must yield false. Every mismatch
        // adds to wrong.
        _host.Eval("""
            globalThis.characters = [];
            const kinds = [CS.CharacterHolder, CS.Character2Holder, CS.CommonSpineHolder, CS.CommonSpine2Holder];
            const files = [1001, 2001, 3001, 3101];
            globalThis.wrong = 0;
            async function cycle(i) {
                const kind = i % 4, phase = (i >> 2) % 5;
                const h = await kinds[kind].Create();
                if (kind === 0) characters.push(h);
                const setUp = h.InitSpine(files[(i >> 4) % 4]);
                if (phase === 0) {
                    h.Recycle(i % 2 === 0);
                    if (await setUp) wrong++;
                    return;
                }
                if (!await setUp) wrong++;
                if (kind === 0) {
                    h.DoHitShake(true);
                    const extras = [h.SetTitle([2]), h.InitEffSpine(3001), h.AddCustomSpine(1, 3101, { x: 0, y: 0 })];
                    if (phase === 1) h.Recycle(true);
                    const done = await Promise.all(extras);
                    if (done.some(r => r !== (phase !== 1))) wrong++;
                    if (phase === 1) return;
                } else if (kind === 1) {
                    const extras = [h.SetTitle([2, 2]), h.AddCustomSpine(1, 3001, { x: 0, y: 0 })];
                    if (phase === 1) h.Recycle(true);
                    if ((await Promise.all(extras)).some(r => r !== (phase !== 1))) wrong++;
                    if (phase === 1) return;
                } else {
                    h.PlayAni(3, 1, false, false, true);
                    h.DoFade(0.05, 1, 0, 0, 1);
                    if (kind === 2 && !await h.InitEffSpine(3101)) wrong++;
                }
                h.Recycle(i % 2 === 0);
            }
            globalThis.rounds = async (from, to) => {
                for (let r = from; r < to; r++) await Promise.all(Array.from({ length: 100 }, (_, k) => cycle(r * 100 + k)));
                return `${wrong}`;
            };
            """);
        // The first 400 cycles fill the pools, and the objects are counted only then. The
        // remaining 9600 must get by with what is already there.
        Assert.Equal("0", Run("return await rounds(0, 4);"));
        var filled = SceneObjects();
        Assert.Equal("0", Run("return await rounds(4, 100);"));
        _host.Engine.Step(10);

        Assert.Equal(filled, SceneObjects());
        var characters = (int)_host.Eval("characters.length")!;
        // One cycle in four makes a CharacterHolder, so 10000 / 4 = 2500. This keeps the tick
        // check below from passing on an empty list.
        Assert.Equal(2500, characters);
        // TryOff reports whether the holder was still on the tick list. Those that got through
        // their set-up had started a hit shake, so a recycle that forgot to stop the ticks would
        // be counted here.
        var ticked = Enumerable.Range(0, characters).Count(i => UpdatableMgr.Inst.TryOff((CharacterHolder)((HostProxy)_host.Eval($"characters[{i}]")!).Target));
        Assert.Equal(0, ticked);
        Assert.Empty(_host.Engine.Errors);
    }

    /// <summary>
    /// Includes the persistent scene, so an object is counted whether it sits there or in a loaded
    /// scene.
    /// </summary>
    private static int SceneObjects() =>
        SceneManager.Loaded.Append(SceneManager.Persistent).SelectMany(s => s.RootObjects).Sum(o => Count(o.Transform));

    private static int Count(Transform transform) => 1 + transform.Children.Sum(Count);

    public void Dispose() => _host.Dispose();
}
