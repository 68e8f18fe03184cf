/*
 * Exercises the helpers on CommonUtilityTSOnly through a running script host and checks the
 * effects both in the script's return value and on the C# side: clipboard, log, activity and quit
 * state. Short calls go through Eval. Anything that awaits goes through Run, which starts an async
 * function and steps the engine until it has settled, because loads, timers and moves need frames
 * to pass. Most script bodies join their findings into one string, so each part between bars is a
 * separate check.
 */
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Tests.Shell;

namespace Orvane.Tests.ScriptHost;

/// <summary>The small operations only scripts call, called as the scripts call them.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptUtilityTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    /// <summary>
    /// The configuration is put in place before the host starts, since the start is what reads it.
    /// </summary>
    public ScriptUtilityTests()
    {
        _host.UseRepositoryConfig();
        _host.StartHost();
    }

    public void Dispose() => _host.Dispose();

    private object? Eval(string code) => _host.Eval(code);

    /// <summary>Runs an async script body to its end and gives what it returned, as text.</summary>
    private string Run(string body)
    {
        // Clearing 'done' first keeps the result of an earlier run from ending the wait at once. A
        // rejection is stored as text too, so a failing body ends the wait and shows its error in
        // the comparison.
        Eval($"globalThis.done = undefined; (async () => {{ {body} }})().then(r => globalThis.done = String(r), e => globalThis.done = 'error: ' + e);");
        _host.Engine.StepUntil(() => Eval("globalThis.done") is string, what: "the script");
        return (string)Eval("globalThis.done")!;
    }

    [Fact]
    public void DigestsContainersAndTheClipboard()
    {
        // The digests of no bytes and of the twelve UTF-8 bytes of the four characters, worked out apart.
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e|7a7fb18232b0c5a07e2672b30271b00b|32", Eval("""
            const U = CS.CommonUtilityTSOnly;
            [U.MD5Code(''), U.MD5Code('地图编辑'), U.MD5Code('a').length].join('|')
            """));

        // nested holds the very list that was added and no copy: adding 3 through nested.Get(0)
        // raises ints.Count to 3. The slice keeps that third element out of the first part. A
        // dictionary is walked as pairs of key and value.
        Assert.Equal("1,2|二|3|x:y", Eval("""
            const ints = U.CreateListInt(); ints.Add(1); ints.Add(2);
            const names = U.CreateDictIntString(); names.Set(2, '二');
            const nested = U.CreateListInt_2(); nested.Add(ints); nested.Get(0).Add(3);
            const pairs = U.CreateDictStringString(); pairs.Add('x', 'y');
            [[...ints].slice(0, 2).join(','), names.Get(2), ints.Count, [...pairs].map(([k, v]) => `${k}:${v}`).join()].join('|')
            """));

        // Uses the U declared by the first Eval, as top-level constants last from one script to
        // the next. The later of the two clipboard writes is the one that stays; the export and
        // open calls need only return without an error.
        Eval("U.CopyToClipboard('甲'); U.CopyTextToClipboard('乙 text'); U.ExportText('x', '/tmp/nowhere', true); U.InvokeCmdForOpenFile('/bin/sh');");
        Assert.Equal("乙 text", Device.Current.Clipboard);
    }

    /// <summary>
    /// Three holders cover three outcomes. The first shows the texture at its full 96 by 96 with
    /// the pivot in the middle. The second is destroyed while its load is pending, so the promise
    /// must still settle and the sprite stay as it was. The third asks for a missing file and keeps
    /// its former sprite.
    /// </summary>
    [Fact]
    public void SetImageShowsTheWholeTextureCentredUnlessTheImageIsGoneOnArrival()
    {
        Assert.Equal("96x96|0.5,0.5|true|true", Run("""
            const U = CS.CommonUtilityTSOnly;
            const shown = await CS.AssetIconHolder.Create();
            await U.SetImage(shown.imageIcon, 'Textures/Common/rune.png');
            const sprite = shown.imageIcon.Sprite;
            const gone = await CS.AssetIconHolder.Create();
            // Kept: the holder ends with its instance and clears its fields.
            const image = gone.imageIcon;
            const before = image.Sprite;
            const pending = U.SetImage(image, 'Textures/Common/rune.png');
            gone.GameObject.Destroy();
            await pending;
            const missing = await CS.AssetIconHolder.Create();
            const kept = missing.imageIcon.Sprite;
            await U.SetImage(missing.imageIcon, 'Textures/Common/none.png');
            return [`${sprite.Texture.Width}x${sprite.Texture.Height}`, `${sprite.Pivot.x},${sprite.Pivot.y}`,
                    image.Sprite === before, missing.imageIcon.Sprite === kept].join('|');
            """));
        // The missing texture does not reject the script's promise; it is reported in the engine's
        // log.
        Assert.Contains(_host.Engine.Errors, e => e.Contains("Textures/Common/none.png", StringComparison.Ordinal));
    }

    /// <summary>
    /// The 0.5 second move is sampled after 200 ms, when x must lie strictly between 0 and 3 and be
    /// no whole number, which rules out a jump or snapping. After 500 ms more it must have arrived.
    /// The second move is given only x and y, and z goes from 7 to 0.
    /// </summary>
    [Fact]
    public void TransformsMoveWithoutSnappingAndWrappersAndTracersAreMade()
    {
        Assert.Equal("true|3,-2,1|4,5,0|0,0,100,100,true,false", Run("""
            const U = CS.CommonUtilityTSOnly;
            const holder = await CS.AssetIconHolder.Create();
            holder.LocalPosition = { x: 0, y: 0, z: 0 };
            U.TransformDoMove(holder.Transform, { x: 3, y: -2, z: 1 }, 0.5);
            const rect = holder.rectTransformOverlayIcons;
            rect.LocalPosition = { x: 0, y: 0, z: 7 };
            U.RectTransformDoMove(rect, { x: 4, y: 5 }, 0.2);
            await new Promise(r => setTimeout(r, 200));
            const midway = holder.LocalPosition.x;
            await new Promise(r => setTimeout(r, 500));
            const p = holder.LocalPosition, q = rect.LocalPosition;
            const wrapper = U.CreateTitleWrapper(holder.GameObject);
            const stencil = wrapper.SupportStencil;
            U.SetGoWrapperSupportStencil(wrapper, false);
            U.AddOnDestroyComponentToGO(holder.GameObject);
            holder.GameObject.Destroy();
            return [midway > 0 && midway < 3 && !Number.isInteger(midway), `${p.x},${p.y},${p.z}`, `${q.x},${q.y},${q.z}`,
                    [wrapper.X, wrapper.Y, wrapper.Scale.x, wrapper.Scale.y, stencil, wrapper.SupportStencil].join()].join('|');
            """));
        // The script destroyed the object as its last act; a frame is run before the log is
        // searched for the destroy marker.
        _host.Engine.Step();
        Assert.Contains(_host.Engine.Log, e => e.Kind == LogKind.Warning && e.Message.StartsWith(GOOnDestroy.Marker, StringComparison.Ordinal));
    }

    /// <summary>
    /// The activity is swapped for one that records its calls, so opening the web page can be
    /// checked by method name and arguments.
    /// </summary>
    [Fact]
    public void TheUiScaleTheWebPageAndQuitting()
    {
        var activity = new TestActivity();
        Android.Activity = activity;
        // A design size of twice the screen in both directions gives a scale of one half, the
        // value expected below.
        UiRoot.Inst.SetContentScale(Screen.Width * 2, Screen.Height * 2, ScreenMatch.WidthOrHeight);

        Eval("const V = CS.CommonUtilityTSOnly; V.UpdateFGUIScale(); V.OpenWeb('https://example.org/news', true); V.QuitGame();");

        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), GlobalVar.FGUIScale);
        Assert.Equal("openWeb", activity.Calls[^1].Method);
        Assert.Equal(["https://example.org/news", true], activity.Calls[^1].Arguments);
        // Quitting sets a flag and leaves the test process running, which is why the state can
        // still be read here.
        Assert.True(Application.IsQuitting);
        Assert.Single(_host.Shell.Messages, m => m == "A script asked to quit (CommonUtilityTSOnly.QuitGame).");
    }
}
