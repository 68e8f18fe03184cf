/*
 * Runs scripts that leave something behind on a holder (a running move, foreign children, a
 * changed speed) and then end it, and reads what the next holder of that kind gets. The
 * constructor starts a script host and installs small helper functions as globals, which the
 * bodies passed to Run use. Each body returns its readings joined by bars and commas, so the
 * expected string lists them in the order they were taken. Most bodies create a holder, end it and
 * create another of the same kind, since that is how the pooled instance changes hands.
 */
using Orvane.Tests.ScriptHost;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders;

/// <summary>
/// What a script may leave on a holder's instance, or do to it, before the holder ends: none of it
/// reaches the next owner of the pooled instance, and the end holds from the moment it is asked for.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HolderEndsFromScriptTests : IDisposable
{
    // Counts the nodes of a hierarchy, the root included.
    private const string Helpers = """
        globalThis.nodes = t => { let n = 1; for (let i = 0; i < t.ChildCount; i++) n += nodes(t.GetChild(i)); return n; };
        globalThis.frames = async count => { for (let i = 0; i < count; i++) await new Promise(done => setTimeout(done, 0)); };
        globalThis.pos = v => `${Math.round(v.x)},${Math.round(v.y)},${Math.round(v.z)}`;
        globalThis.throws = f => { try { f(); return false; } catch { return true; } };
        """;

    private readonly ScriptHostFixture _host = new();

    public HolderEndsFromScriptTests()
    {
        // The configuration text is put in place before the host starts, and the helpers are
        // evaluated after, since they need a running script engine.
        _host.Write(Boot_Vop.ConfigText, File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));
        _host.StartHost();
        _host.Eval(Helpers);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The move would take a whole second to reach (500, 500) but is cut off after two frames. The
    /// next owner's position is read twice, after 2 frames and after 90 more, so a move that still
    /// wrote to the transform would show as a drift away from 1,2,0. Positions are rounded, which
    /// hides float noise but not such a drift.
    /// </summary>
    [Fact]
    public void AMoveStartedOnAHolderStopsWhenItIsRecycledAndLeavesTheNextOwnerWhereItPutIt()
    {
        Assert.Equal("1,2,0|1,2,0", Run("""
            const h = await CS.CommonImageHolder.Create();
            CS.CommonUtilityTSOnly.TransformDoMove(h.Transform, { x: 500, y: 500, z: 0 }, 1);
            await frames(2);
            h.Recycle(true);
            const next = await CS.CommonImageHolder.Create();
            next.LocalPosition = { x: 1, y: 2, z: 0 };
            await frames(2);
            const soon = pos(next.LocalPosition);
            await frames(90);
            return [soon, pos(next.LocalPosition)].join('|');
            """));
    }

    /// <summary>
    /// The node count of an untouched character is the yardstick: a bubble or image left under the
    /// pooled instance would raise it, and the first part of the result would then give both
    /// counts. The foreign holders must end as well, with GameObjectInvalid true and reads that
    /// throw, since their objects went with the character. The second half ends them by destroying
    /// the character's parent instead, and waits two frames before looking.
    /// </summary>
    [Fact]
    public void HoldersAndImagesPutUnderACharacterEndWithItAndItsNextOwnerHasTheTemplatesNodes()
    {
        Assert.Equal("same|true,true|true,true|true,true|same", Run("""
            const fresh = await CS.CharacterHolder.Create();
            const count = nodes(fresh.Transform);
            fresh.Recycle(true);

            const c = await CS.CharacterHolder.Create();
            const bubble = await CS.BubbleHolder.Create();
            bubble.Show(c.Transform, { x: 0, y: 100 }, '前方有宝箱');
            const image = await CS.CommonImageHolder.Create();
            image.Parent = c.Transform;
            c.Recycle(true);
            const next = await CS.CharacterHolder.Create();
            const after = nodes(next.Transform) === count ? 'same' : `${nodes(next.Transform)} nodes, not ${count}`;
            const ended = [bubble.GameObjectInvalid, image.GameObjectInvalid].join(',');
            const unreadable = [throws(() => bubble.LocalPosition), throws(() => image.Name)].join(',');

            // Destroyed with the character, by way of its parent, they end all the same.
            const stage = await CS.CommonImageHolder.Create();
            next.Parent = stage.Transform;
            const bubble2 = await CS.BubbleHolder.Create();
            bubble2.Show(next.Transform, { x: 0, y: 100 }, '前方有宝箱');
            stage.Destroy();
            await frames(2);
            const gone = [next.GameObjectInvalid, bubble2.GameObjectInvalid && throws(() => bubble2.LocalPosition)].join(',');
            const again = await CS.CharacterHolder.Create();
            return [after, ended, unreadable, gone, nodes(again.Transform) === count ? 'same' : 'differs'].join('|');
            """));
    }

    /// <summary>
    /// Reads the speed of an untouched holder first, then sets 3 and recycles. The middle value
    /// proves that the setting took hold, so the final 1 shows a reset and not a setter that did
    /// nothing.
    /// </summary>
    [Fact]
    public void AClipsSpeedIsTheTemplatesForTheNextOwner()
    {
        Assert.Equal("1|3|1", Run("""
            const fresh = await CS.CommonSFHolder.Create();
            const speed = fresh.Speed;
            fresh.Recycle(true);
            const h = await CS.CommonSFHolder.Create();
            await h.InitSF(1);
            h.Speed = 3;
            const set = h.Speed;
            h.Recycle(true);
            const next = await CS.CommonSFHolder.Create();
            return [speed, set, next.Speed].join('|');
            """));
    }

    /// <summary>
    /// No frame passes between the end and the reads, so the holder has to turn invalid within the
    /// call itself. The two endings differ only in Recycled, which is false after Destroy and true
    /// after Recycle.
    /// </summary>
    [Fact]
    public void AfterDestroyTheHolderIsInvalidAndItsReadsFailAtOnceAsAfterRecycle()
    {
        Assert.Equal("true,true,false|true,true,true", Run("""
            const d = await CS.CommonImageHolder.Create();
            d.Destroy();
            const destroyed = [d.GameObjectInvalid, throws(() => d.LocalPosition), d.Recycled].join(',');
            const r = await CS.CommonImageHolder.Create();
            r.Recycle(true);
            const recycled = [r.GameObjectInvalid, throws(() => r.LocalPosition), r.Recycled].join(',');
            return [destroyed, recycled].join('|');
            """));
    }

    /// <summary>
    /// Starts the body as an async function and steps the engine until it has stored a string. A
    /// rejection is stored too, as "failed: ...", so an exception in a script appears in the
    /// failing comparison rather than as a wait that runs out.
    /// </summary>
    private string Run(string body)
    {
        _host.Eval($$"""
            globalThis.result = undefined;
            (async () => { {{body}} })().then(r => { globalThis.result = String(r); }, e => { globalThis.result = 'failed: ' + e; });
            """);
        _host.Engine.StepUntil(() => _host.Eval("globalThis.result") is string, what: "the script");
        return (string)_host.Eval("globalThis.result")!;
    }
}
