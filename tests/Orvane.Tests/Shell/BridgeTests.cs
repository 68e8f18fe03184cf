/*
 * Covers the small helpers between the shell and its platform: the Android and iOS bridges,
 * platform detection, the update visibility request, transform paths, the frame rate label, the
 * destroy tracer and awaiting a synchronization context. Each test stands alone on a fresh shell
 * fixture, which supplies the engine to step and the log to read. Several results appear only
 * after a step, because the work is done within a frame.
 */
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;

namespace Orvane.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class BridgeTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    [Fact]
    public void TheActivityIsTakenOnceAndCalledByName()
    {
        // With no activity set, the query gives an empty string and the web call passes without
        // throwing.
        Assert.Equal("", AndroidUtils.GetWifiMacAddress());
        AndroidUtils.OpenWeb("https://example.org", true);

        var first = new TestActivity { Mac = "m" };
        Android.Activity = first;
        Assert.Same(first, AndroidUtils.JavaObject);
        // The first activity was already read through JavaObject, so a later replacement is not
        // picked up.
        Android.Activity = new TestActivity();
        Assert.Same(first, AndroidUtils.JavaObject);

        Assert.Equal("m", AndroidUtils.GetWifiMacAddress());
        Assert.Equal("", AndroidUtils.GetIMEI());
        AndroidUtils.OpenWeb("https://example.org", false);
        // The query and web call made before the activity was set are not replayed, so the list
        // starts with the calls made after it.
        Assert.Equal(["getWifiMacAddress", "getIMEI", "openWeb"], first.Calls.Select(c => c.Method));
        Assert.Equal(["https://example.org", false], first.Calls[^1].Arguments);
    }

    [Theory]
    [InlineData(RunningPlatform.WindowsPlayer, DevicePlatform.Windows)]
    [InlineData(RunningPlatform.WindowsEditor, DevicePlatform.WindowsEditor)]
    [InlineData(RunningPlatform.IPhonePlayer, DevicePlatform.IOS)]
    [InlineData(RunningPlatform.Android, DevicePlatform.Android)]
    [InlineData(RunningPlatform.Other, DevicePlatform.Auto)]
    public void TheActualPlatformFollowsTheEngineAndAnUnknownOneIsLogged(RunningPlatform running, DevicePlatform expected)
    {
        Application.Platform = running;
        var settings = new GameSettings { SdkType = GameConfig.SDKType.Quick, TavBiUrlType = TavBiUrlType.Official };
        Assert.Equal(expected, settings.ActualDevicePlatform);
        Assert.Equal((int)expected, settings.ActualDevicePlatform_Int);
        Assert.Equal((3, 2), (settings.SDKType_Int, settings.TavBiUrlType_Int));
        // Other is the one row that maps to Auto, and it alone must log the error.
        Assert.Equal(expected == DevicePlatform.Auto, _shell.Engine.Errors.Contains("ActualDevicePlatform unrecognized platform: Other"));
    }

    [Fact]
    public void TheVisibilityBodyHasTheEndpointsLayoutWithTheValuesAsTheyAre()
    {
        Assert.Equal("""{"os": "android", "channel": "", "ver": "1.2.3"}""", VopVisibility.Body(DevicePlatform.Android, "", "1.2.3"));
        Assert.Equal("""{"os": "auto", "channel": "7", "ver": "a"b"}""", VopVisibility.Body(DevicePlatform.Auto, "7", "a\"b"));
    }

    [Theory]
    [InlineData(true, "", "0", true)]
    [InlineData(true, "", "-3", true)]
    [InlineData(true, "", "1", false)]
    [InlineData(true, "", "yes", null)]
    [InlineData(true, "time-out", "0", null)]
    [InlineData(false, "", "0", null)]
    public void OnlyASuccessfulReplyWithoutErrorTextDecidesWhetherTheUpdateIsHidden(bool success, string error, string reply, bool? hidden)
    {
        // Both starting values are tried because a null expectation means unchanged. With a single
        // starting value, an overwrite that happened to match would go unnoticed.
        foreach (var before in new[] { false, true })
        {
            var settings = new GameSettings { VopHidden = before };
            VopVisibility.Apply(settings, success, error, reply);
            Assert.Equal(hidden ?? before, settings.VopHidden);
        }

        Assert.Contains($"请求是否显示Vop，结果：{success}, {reply}, {error}", _shell.Messages);
        // Only the reply that is not a number counts as an exception. The time-out and failure
        // rows carry a readable 0 and must leave the setting alone without logging this error.
        Assert.Equal(reply == "yes", _shell.Engine.Errors.Any(e => e.StartsWith("请求是否显示Vop，产生异常：", StringComparison.Ordinal)));
    }

    [Fact]
    public void PathsAreJoinedFromTheTopOrFromBelowTheGivenRoot()
    {
        var top = new SceneObject("top").Transform;
        var mid = new SceneObject("mid").Transform;
        var leaf = new SceneObject("leaf").Transform;
        mid.SetParent(top);
        leaf.SetParent(mid);

        Assert.Equal("top", TransformExtend.GetPath(top));
        Assert.Equal("top/mid/leaf", TransformExtend.GetPath(leaf));
        Assert.Equal("mid/leaf", TransformExtend.GetChildPath(top, leaf));
        // The root itself is left out of the path, so asking for a node below itself leaves
        // nothing.
        Assert.Equal("", TransformExtend.GetChildPath(leaf, leaf));
        // The stranger is not an ancestor of the leaf, so the walk up never meets it and the
        // result is the full path from the top.
        Assert.Equal("top/mid/leaf", TransformExtend.GetChildPath(new SceneObject("stranger").Transform, leaf));
    }

    [Fact]
    public void TheFrameRateReadingAtASteady60IsSixtyWithTwoDecimals()
    {
        var fps = new SceneObject("fps").AddComponent<DeltaFPS>();
        // The text is empty until a first reading has been made, so the test waits for it instead
        // of assuming a frame count.
        _shell.Engine.StepUntil(() => fps.Text.Length > 0, 20, "a reading");
        Assert.Equal("60.00", fps.Text);
        // The label shows it in red at 40, on an overlay of its own.
        var label = fps.GetComponentInChildren<Orvane.Engine.Graphics.UiText>()!;
        Assert.Equal(("60.00", 40f, new Orvane.Engine.Graphics.Color(1, 0, 0, 1)), (label.Text, label.FontSize, label.Color));
    }

    [Fact]
    public void ADestroyedObjectWithTheTracerLogsItsName()
    {
        var traced = new SceneObject("traced");
        traced.AddComponent<GOOnDestroy>();
        traced.Destroy();
        // The tracer's warning is looked for after a full frame, by which time the destruction has
        // been carried out.
        _shell.Engine.Step();
        Assert.Contains((LogKind.Warning, GOOnDestroy.Marker + "traced"), _shell.Engine.Log);
    }

    [Fact]
    public void TheIosBridgeIsOneObjectThatSurvivesSceneLoads()
    {
        var bridge = IOSUtils.Inst;
        Assert.Same(bridge, IOSUtils.Inst);
        Assert.Equal("[IOSUtils]", bridge.Name);
        // Belonging to the persistent scene is what keeps the object alive when another scene is
        // loaded.
        Assert.Same(SceneManager.Persistent, bridge.SceneObject.Scene);
    }

    [Fact]
    public void AwaitingAContextContinuesOnIt()
    {
        var context = MainThread.Context!;
        var mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means that the continuation has not run yet.
        var resumedOn = -1;
        Task.Run(async () =>
        {
            // Runs on a pool thread, so going on after the await requires a hop to the main
            // thread's context.
            await context;
            resumedOn = Environment.CurrentManagedThreadId;
        }).Forget();

        // The other thread's hop lands in the context's queue; the next frame runs it.
        Assert.True(SpinWait.SpinUntil(() => !context.IsEmpty, TimeSpan.FromSeconds(10)));
        // The continuation is queued but not run, because the main thread has not stepped yet.
        // This shows that the hop does not resume on the pool thread.
        Assert.Equal(-1, resumedOn);
        _shell.Engine.Step();
        Assert.Equal(mainThread, resumedOn);
    }
}
