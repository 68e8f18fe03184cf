/*
 * Runs small async script bodies against the holders inside a stepped engine and compares the
 * single string each returns. The constructor adds a script environment to the engine's host, and
 * Run starts a body, steps frames until it settles and hands its outcome back. Each body joins its
 * readings with commas, so one assertion covers them all in order.
 */
using Orvane.Scripting;
using Orvane.Tests.Scripting;

namespace Orvane.Tests.Holders.Fx;

/// <summary>The holders as the game's scripts reach them.</summary>
[Collection(EngineCollection.Name)]
public sealed class FxScriptTests : IDisposable
{
    private readonly HolderFixture _fixture = new();
    private readonly ScriptEnvironment _scripts;

    public FxScriptTests()
    {
        _scripts = new ScriptEnvironment(new DirectoryModuleSource(ScriptFixture.Content("content/main")), [typeof(CommonSFHolder2).Assembly]);
        _fixture.Engine.Host.AddSystem(_scripts);
    }

    public void Dispose()
    {
        // The scripts end first, while the engine that hosts them still exists.
        _scripts.Dispose();
        _fixture.Dispose();
    }

    /// <summary>
    /// Clears the global outcome first, so that an earlier run's string cannot end the wait.
    /// Success and failure both store a string, so a script that throws shows up as "error: ..." in
    /// the assertion instead of stepping on until the wait gives up.
    /// </summary>
    private string Run(string body)
    {
        _scripts.Evaluate($$"""
            globalThis.outcome = undefined;
            (async () => { {{body}} })().then(r => outcome = String(r), e => outcome = "error: " + e.message);
            """, "fx-test.js");
        _fixture.Engine.StepUntil(() => _scripts.Evaluate("outcome") is string, what: "the script");
        return (string)_scripts.Evaluate("outcome")!;
    }

    [Fact]
    public void AScriptPlaysAFrameClipFadesItAndReadsItBack()
    {
        // Alpha 3 is held to 1, and half a second at 1.2 a second takes off 0.6, hence 0.4;
        // unclamped it would read 2.4.
        var outcome = Run("""
            const holder = await CS.CommonSFHolder2.Create();
            const ok = await holder.InitSF(2, 1.5, 0, 0, 1);
            holder.Scale = { x: 2, y: 3 };
            holder.Alpha = 3;
            holder.DoFadeOut(1);
            holder.Update(0.5);
            return [ok, holder.Alpha.toFixed(1), holder.Scale.y, holder.Speed, holder.SpriteRenderer.MaskInteraction,
                CS.CommonSFHolder2.ANIMATION_CLIP_NAME, holder.SFAniFileConfig !== null, holder.GameObjectInvalid].join(",");
            """);
        Assert.Equal("true,0.4,3,1.5,1,dft,true,false", outcome);
    }

    [Fact]
    public void AScriptGivesAnImageAnEffectAndAFailedLoadRejectsNothing()
    {
        // The child is kept in a variable because the image drops its reference on recycle; the
        // child's own FileId is back to 0 by then, while the image's IsLeft stays false.
        var outcome = Run("""
            const image = await CS.CommonImageHolder.Create();
            const missing = await image.InitImage("Textures/Common/none.png");
            const shown = await image.InitImage("Textures/Common/rune.png");
            const effect = await image.InitEffSpine(3101);
            image.SetDirection(false);
            const child = image.EffSpineHolder;
            image.Recycle(true);
            return [missing, shown, effect, child.FileId, child.Recycled, image.EffSpineHolder === null, image.IsLeft].join(",");
            """);
        Assert.Equal("false,true,true,0,true,true,false", outcome);
    }
}
