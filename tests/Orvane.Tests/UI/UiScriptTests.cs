/*
 * Checks the UI as scripts see it: JavaScript run through one script environment calls the
 * engine's UI root, while the C# side inspects the same live objects. The constructor lays a
 * sample package out in a temporary folder, initialises and selects a resource package over it,
 * then starts the script environment. Each test evaluates script code, feeds clicks or frames
 * through the fixture, and compares what the script recorded with what the objects hold. Globals
 * declared by one evaluation stay visible to the next within a test. The default resource package
 * is shared static state, so it is reset before and after.
 */
using System.Numerics;
using Orvane.Desktop;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Tests.Scripting;

namespace Orvane.Tests.UI;

/// <summary>
/// Scripts building a screen: the sample package read by location from a resource package on disk,
/// its components made, placed and written to from JavaScript, and clicks from the engine's input.
/// The screen is 375 × 667 pixels for a design of 750 × 1334, so a design unit is half a pixel.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class UiScriptTests : IDisposable
{
    /// <summary>
    /// The fixture is told not to add the sample itself, because the scripts under test add it by
    /// location.
    /// </summary>
    private readonly UiFixture _ui = new(375, 667, addSample: false);
    private readonly string _folder = Directory.CreateTempSubdirectory("orvane-uiscript-").FullName;
    private readonly ScriptEnvironment _scripts;

    public UiScriptTests()
    {
        // Clears packages left by earlier tests before "Main" is created below.
        ResourcePackages.Reset();
        var parts = Path.Combine(_folder, "UI", "Sample");
        Directory.CreateDirectory(parts);
        // The location "UI/Sample/Sample" leads to a description file with the suffix
        // "_fui.bytes"; the two pictures lie beside it under their own suffixes.
        File.Copy(Path.Combine(UiFixture.Folder, "Sample_fui.bytes"), Path.Combine(parts, "Sample_fui.bytes"));
        Screenshot.Write(UiFixture.Atlas(), Path.Combine(parts, "Sample_atlas0.png"));
        Screenshot.Write(UiFixture.Solid(8, 8, 255, 255, 0), Path.Combine(parts, "Sample_i4.png"));
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_folder));
        // Initialisation needs engine frames to complete, so the engine is stepped until it has,
        // and only then does the package become the default.
        _ui.Engine.StepUntil(() => init.IsCompleted, what: "the package's initialisation");
        ResourcePackages.SetDefaultPackage(package);
        // Matching the height gives 667 / 1334 = 0.5; the width gives 375 / 750, the same factor,
        // so design positions halve exactly on both axes.
        _ui.Root.SetContentScale(750, 1334, ScreenMatch.Height);
        _scripts = new ScriptEnvironment(new DirectoryModuleSource(ScriptFixture.Content("content/main")), []);
    }

    public void Dispose()
    {
        // The scripts go first, while the UI objects they refer to still exist; the folder is
        // deleted only after the packages reading from it are reset.
        _scripts.Dispose();
        _ui.Dispose();
        ResourcePackages.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    // The sample package's main screen, made and shown as "main".
    private const string OpenMain = """
        const root = CS.Engine.UiRoot.Inst;
        root.Packages.AddPackage("UI/Sample/Sample");
        var main = root.AddChild(root.Packages.Create("Sample", "Main"));

        """;

    /// <summary>
    /// The code runs in the environment's global scope, which is why later calls can use names such
    /// as button, clicks and root.
    /// </summary>
    private object? Eval(string code) => _scripts.Evaluate(code, "test.js");

    private string Clicks() => (string)Eval("clicks.join(' ')")!;

    [Fact]
    public void AScriptPlacesAButtonSetsItsTitleAndHearsClicksAtItsPixelsUntilItStopsListening()
    {
        // The listener is added twice on purpose: the single entry expected after one click shows
        // that a duplicate is not called a second time.
        Eval("""
            const root = CS.Engine.UiRoot.Inst;
            const sample = root.Packages.AddPackage("UI/Sample/Sample");
            var button = root.AddChild(root.Packages.Create(sample.Name, "Btn"));
            button.SetPosition(200, 300);
            button.Title = "开始";
            var clicks = [];
            var listener = (e) => clicks.push(e.Sender.Name + "<" + e.Initiator.Name);
            button.AddClick(listener);
            button.AddClick(listener);
            """);
        Assert.Equal("开始", ((Button)_ui.Root.GetChild("Btn")!).GetChild("title")!.Text);

        // The button spans (200, 300) to (300, 340) in design units, (100, 150) to (150, 170) in pixels.
        _ui.Click(new Vector2(101, 151));
        // Pixel 155 is design unit 310, beyond the button's right edge at 300, so this click must
        // add nothing.
        _ui.Click(new Vector2(155, 160));
        Assert.Equal("Btn<Btn", Clicks());

        // At double size the button is 200 by 80 design units, so the same pixel, (310, 320) in
        // design units, now hits it.
        Eval("button.Scale = { x: 2, y: 2 }");
        _ui.Click(new Vector2(155, 160));
        Eval("button.Visible = false");
        _ui.Click(new Vector2(101, 151));
        // One removal is enough although the listener was added twice. The hidden click and this
        // last one add nothing, leaving two entries in all.
        Eval("button.Visible = true; button.RemoveClick(listener)");
        _ui.Click(new Vector2(101, 151));
        Assert.Equal("Btn<Btn Btn<Btn", Clicks());

        Assert.Equal("true|true|0", Eval("button.Dispose(); `${button.IsDisposed}|${button.Parent === null}|${root.ChildCount}`"));
    }

    [Fact]
    public void AScriptDrivesABarAControllerALoaderAPictureAndATransition()
    {
        Eval(OpenMain + """
            const bar = main.GetChild("pb");
            bar.Max = 200;
            bar.Value = 50;
            main.GetController("c1").SelectedPage = "b";
            main.GetChild("icon").Url = "ui://Sample/green";
            main.GetChild("bg").Color = { r: 0.5, g: 0.25, b: 1, a: 1 };
            main.GetChildByPath("BtnY.title").Text = "好";
            var done = false;
            main.GetTransition("t0").Play(() => { done = true; });
            """);
        var main = (UiComponent)_ui.Root.GetChild("Main")!;
        // A value of 50 out of 200 is a quarter, which the bar's title shows as 25%.
        Assert.Equal(50, ((UiComponent)main.GetChild("pb")!).GetChild("bar")!.Width);
        Assert.Equal("25%", ((UiComponent)main.GetChild("pb")!).GetChild("title")!.Text);
        Assert.Equal("green", ((ImageLoader)main.GetChild("icon")!).Content?.Name);
        Assert.Equal(new Color(0.5f, 0.25f, 1f), ((Picture)main.GetChild("bg")!).Color);
        Assert.Equal("好", ((Button)main.GetChild("BtnY")!).Title);
        // The false is the marker's visibility on page "b": selecting the page from the script
        // hides it.
        Assert.Equal("b|false|好", Eval("`${main.GetController('c1').SelectedPage}|${main.GetChild('marker').Visible}|${main.GetChild('BtnY').Title}`"));

        // The completion callback sets a script variable, so the test polls that variable between
        // frames.
        _ui.Engine.StepUntil(() => Eval("done") is true, what: "the transition's end");
        Assert.Equal(1, main.GetChild("marker")!.Alpha);
    }

    [Fact]
    public void ATransitionAScriptPlaysStopsWithoutCallingBackOnceAChildItAnimatesIsDisposed()
    {
        Eval(OpenMain + """
            var marker = main.GetChild("marker");
            var done = false;
            main.GetTransition("t0").Play(() => { done = true; });
            """);
        // Two frames put the transition under way, so the disposal interrupts it in mid-run.
        _ui.Engine.Step(2);
        Eval("marker.Dispose()");
        // The disposed marker is reached through the transition's track, which still holds its
        // target, so its alpha can be watched.
        var marker = ((UiComponent)_ui.Root.GetChild("Main")!).Transitions.Single(t => t.Name == "t0").Tracks.First(t => t.Target.Name == "marker").Target;
        var alpha = marker.Alpha;
        // At sixty frames a second this is five seconds, during which neither the callback nor a
        // change of alpha may occur.
        _ui.Engine.Step(300);
        Assert.Equal(false, Eval("done"));
        Assert.Equal(alpha, marker.Alpha);
    }

    [Theory]
    [InlineData("CS.Engine.UiRoot.Inst.SetPosition('left', 0)", "Engine.UiRoot.SetPosition: argument 1 must be number, not a string")]
    [InlineData("CS.Engine.UiRoot.Inst.AddChild(5)", "Engine.UiRoot.AddChild: argument 1 must be")]
    [InlineData("CS.Engine.UiRoot.Inst.AddClick('click')", "Engine.UiRoot.AddClick: argument 1 must be")]
    [InlineData("CS.Engine.UiRoot.Inst.Packages.AddPackage('UI/Nowhere/Nowhere')", "(UI/Nowhere/Nowhere_fui.bytes): the description was not found")]
    [InlineData("CS.Engine.UiRoot.Inst.Packages.Create('Sample', 'Btn')", "No UI package 'Sample' has been added")]
    public void WrongArgumentsAndMissingPackagesAreScriptErrorsThatSayWhat(string code, string message)
    {
        // The script catches its own error and the try statement's last value becomes the result.
        // The text 'no error' makes a call that unexpectedly succeeds fail the check below.
        var text = (string)Eval($"try {{ {code}; 'no error' }} catch (e) {{ e.message }}")!;
        Assert.Contains(message, text);
    }
}
