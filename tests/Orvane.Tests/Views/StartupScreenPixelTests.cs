/*
 * Runs the update view on a headless SdlPlatform and checks colours in the captured frames
 * together with the view's texts. The test wires up by hand what a boot needs, namely settings, a
 * FakeUpdater, packages, fonts and bindings, then opens the view, waits for its question, agrees
 * and sets a progress of two fifths. Pixel positions are in the 375 by 825 frame, not in the 750
 * by 1650 design.
 */
using Orvane.Desktop;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Views;

/// <summary>The update view with its question and a download half done, drawn by the real display at half the design size.</summary>
[Collection(EngineCollection.Name)]
public sealed class StartupScreenPixelTests : IDisposable
{
    /// <summary>
    /// The test builds its own EngineHost, so the static shell state is reset here and again in
    /// Dispose, to keep it from leaking between tests.
    /// </summary>
    public StartupScreenPixelTests() => ShellState.Reset();

    public void Dispose() => ShellState.Reset();

    private static (int R, int G, int B) At(Texture frame, int x, int y)
    {
        // Pixels are stored row by row, four bytes each: x 80, y 688 in a frame 375 wide starts at
        // (688 * 375 + 80) * 4 = 1,032,320.
        var i = (y * frame.Width + x) * 4;
        return (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2]);
    }

    private static Texture Capture(SdlPlatform platform, string name)
    {
        var frame = platform.Display.Capture()!;
        // Written before the caller asserts on it, so the picture is there to look at when a
        // colour check fails.
        Screenshot.Write(frame, Path.Combine(AppContext.BaseDirectory, name));
        return frame;
    }

    [Fact]
    public void TheQuestionAndTheBarAreDrawnOverTheBackdrop()
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(375, 825), Audio = false });
        var engine = new EngineHost(new ManualClock(), platform) { Drawer = new SceneRenderer() };
        engine.RunFrame();
        GameSettings.Inst = new GameSettings { Ver = "1.0.0", Build = new BuildSettings { ContentPath = ShellFixture.ContentFolder("main") } };
        var updater = new FakeUpdater("12", files: 5, bytes: 48 * 1024 * 1024);
        VopMgr.UpdaterFor = (_, _) => updater;
        UiRoot.Inst.SetContentScale(750, 1650, ScreenMatch.WidthOrHeight);
        var builtin = new FolderResolver(ShellFixture.ContentFolder("builtin"));
        GameStartScreens.AddPackage(builtin);
        GameStartScreens.RegisterFonts(UiRoot.Inst.Fonts, Boot.FontNames, builtin);
        GameStartBinder.BindAll();
        var view = (UI_VopView)GameStartScreens.Open(UI_VopView.ComponentName);
        // The loop ends quietly at the deadline; the first assertion below then reports that the
        // question did not come.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!view.DialogGroup.Visible && DateTime.UtcNow < deadline) engine.RunFrame();
        engine.RunFrame();
        var frame = Capture(platform, "update-question.png");

        Assert.True(view.DialogGroup.Visible, "the question came up");
        // 50,331,648 bytes over 10,240 is 4915.2, cut to 4915 hundredths, hence 49.15.
        Assert.Equal("有资源需要更新，是否进行下载？\n（下载需要消耗49.15MB）", view.Content.Text);
        var yes = At(frame, 208, 567);
        Assert.True(yes.R > 200 && yes.G > 140 && yes.B < 130, $"the yes button is gold: {yes}");
        var no = At(frame, 68, 567);
        Assert.True(no.B > no.R && no.B > 90, $"the no button is slate blue: {no}");

        view.BtnYEvent();
        view.ShowProgress(5, 2, updater.TotalDownloadBytes, updater.TotalDownloadBytes * 2 / 5);
        engine.RunFrame();
        frame = Capture(platform, "update-progress.png");
        Assert.Equal(("40%", "2/5个文件（19.66/49.15MB）"), (view.pbText.Text, view.pbText2.Text));
        // The two samples lie on the same row, on either side of the point two fifths along the
        // bar.
        var filled = At(frame, 80, 688);
        var empty = At(frame, 300, 688);
        Assert.True(filled.R > 200 && empty.R < 60, $"the bar is filled to two fifths: {filled} then {empty}");
    }
}
