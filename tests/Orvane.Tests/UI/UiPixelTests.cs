/*
 * Draws one composed screen through the SDL platform, headless, and compares single pixels of the
 * captured frame. The design is 750 by 1334 and the screen half that, so a pixel shows the design
 * point at twice its coordinates. At reads a pixel and Near compares it within a small tolerance.
 * The capture is also written to a file before the checks, so it can be looked at when one of them
 * fails.
 */
using System.Numerics;
using Orvane.Desktop;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.UI;

/// <summary>A screen of the sample package drawn off screen by the real display and read back as pixels.</summary>
[Collection(EngineCollection.Name)]
public sealed class UiPixelTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each; the fourth, alpha, is left out.
    /// </summary>
    private static (int R, int G, int B) At(Texture frame, int x, int y)
    {
        var i = (y * frame.Width + x) * 4;
        return (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2]);
    }

    /// <summary>
    /// Allows 3 steps of 255 per channel, since a tint of 0.5 falls between two byte values and
    /// blending rounds.
    /// </summary>
    private static void Near((int R, int G, int B) expected, (int R, int G, int B) actual, string where)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3,
            $"{where}: expected {expected}, read {actual}");
    }

    [Fact]
    public void TheScreenShowsItsPicturesClippedTintedAndAWrappedSpriteBetweenThem()
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(375, 667), Audio = false });
        var engine = new EngineHost(new ManualClock(), platform) { Drawer = new SceneRenderer() };
        // A first frame is run before UiRoot.Inst is used, the same order that UiFixture keeps.
        engine.RunFrame();
        var root = UiRoot.Inst;
        root.Packages.Add("Sample", UiFixture.LoadSample);
        root.SetContentScale(750, 1334, ScreenMatch.Height);
        var main = root.AddChild(root.Packages.Create("Sample", "Main"));
        main.MakeFullScreen();
        main.GetChild<Picture>("bg")!.Color = new Color(0.5f, 0.5f, 0.5f);
        main.GetChild("Content")!.Text = "有资源需要更新，是否进行下载？";
        ((ProgressBar)main.GetChild("pb")!).Value = 50;
        var clipped = main.AddChild(root.Packages.Create("Sample", "Clipped"));
        // The 50 unit clip covers pixels 300 to 325 across. The picture inside it reaches to about
        // 337, so the check at 330 would read green if clipping failed.
        clipped.SetPosition(600, 100);
        var hero = DrawFixture.Sprite("Hero", UiFixture.Solid(100, 100, 255, 0, 255, "hero"));
        // The marker at (300, 200) and the wrapper's offset of 5 put the sprite's centre at (305,
        // 205), which is pixel (152, 102).
        main.GetChild<Graph>("marker")!.Content = new SceneWrapper(hero.SceneObject) { X = 5, Y = 5, Scale = new Vector2(100, 100) };
        main.GetChild("marker")!.SetPosition(300, 200);

        engine.RunFrame();
        var frame = platform.Display.Capture()!;
        var file = Path.Combine(AppContext.BaseDirectory, "ui-screen.png");
        Screenshot.Write(frame, file);

        Assert.Equal((375, 667), (frame.Width, frame.Height));
        Near((128, 128, 128), At(frame, 10, 600), "the tinted background");
        Near((255, 0, 0), At(frame, 20, 20), "the loader's red picture");
        Near((0x33, 0x66, 0x99), At(frame, 60, 360), "the yes button's face");
        Near((255, 0, 0), At(frame, 180, 507), "the bar's filled half");
        Near((0x20, 0x20, 0x20), At(frame, 230, 505), "the bar's empty half");
        Near((0, 255, 0), At(frame, 310, 60), "the clipped green inside its component");
        Near((128, 128, 128), At(frame, 330, 60), "beyond the clip");
        Near((255, 0, 255), At(frame, 152, 102), "the wrapped sprite");
    }
}
