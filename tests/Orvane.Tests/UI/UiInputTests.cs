/*
 * Checks how pointer input finds its UI object and what follows from it: click events and their
 * bubbling, button pages, hit tests and whether a touch may pass to the scene. Pointer events are
 * queued on the static Input class and take effect when the engine steps. Input counts y from the
 * bottom of the screen, while HitTest and UiFixture.Click count it from the top, which is why
 * queued positions are written as the height less y.
 */
using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class UiInputTests
{
    [Fact]
    public void AClickFromInputReachesTheButtonAndBubblesToItsParentsAndTheRoot()
    {
        // Half the design size, so the test also covers the way from screen pixels to design
        // units.
        using var ui = new UiFixture(375, 667);
        ui.Root.SetContentScale(750, 1334, ScreenMatch.Height);
        ui.Engine.Step();
        var main = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        var yes = main.GetChild<Button>("BtnY")!;
        var heard = new List<string>();
        yes.Clicked += e => heard.Add($"button {e.Initiator.Name} {e.Sender.Name}");
        main.Clicked += e => heard.Add($"view {e.Initiator.Name}");
        ui.Root.AnyClick += e => heard.Add("root");

        // BtnY spans (100, 700) to (200, 740) in design units: half that in screen pixels.
        ui.Click(new Vector2(75, 360));
        ui.Click(new Vector2(20, 360)); // the background picture is hit, but only the view listens
        // Lands at (600, 200) in design units, away from the button, so the view and the root hear
        // it with the background as initiator.
        ui.Click(new Vector2(300, 100));

        Assert.Equal(["button BtnY BtnY", "view BtnY", "root", "view bg", "root", "view bg", "root"], heard);
    }

    [Fact]
    public void AButtonShowsItsDownPageWhileTouchedAndAReleaseElsewhereIsNoClick()
    {
        using var ui = new UiFixture();
        var main = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        var yes = main.GetChild<Button>("BtnY")!;
        var clicks = 0;
        yes.Clicked += _ => clicks++;
        var state = yes.GetController(Button.StateController)!;

        Input.QueuePointerDown(new Vector2(150, 1334 - 720));
        ui.Engine.Step();
        Assert.Equal(("down", yes), (state.SelectedPage, ui.Root.TouchTarget));
        Assert.False(ui.Root.LetsTouchThrough(new SceneObject("Ground")));
        // The pointer goes up far from the button it went down on: the button returns to its up
        // page but must not count a click.
        Input.QueuePointerMove(new Vector2(600, 100));
        Input.QueuePointerUp(new Vector2(600, 100));
        ui.Engine.Step(2);
        Assert.Equal(("up", 0), (state.SelectedPage, clicks));

        // In check mode a click switches the selection, and the selected button stays on its down
        // page after the release.
        yes.Mode = ButtonMode.Check;
        ui.Click(new Vector2(150, 720));
        Assert.Equal((1, true, "down"), (clicks, yes.Selected, state.SelectedPage));
    }

    [Fact]
    public void TheTouchTargetIsTheTopmostTouchableObjectAndNoneOverEmptyUi()
    {
        using var ui = new UiFixture();
        var main = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        var bg = main.GetChild("bg")!;

        Assert.Same(main.GetChild("BtnN"), ui.Root.HitTest(new Vector2(460, 710)));
        Assert.Same(bg, ui.Root.HitTest(new Vector2(100, 100)));
        Assert.Same(main.GetChild("icon"), ui.Root.HitTest(new Vector2(20, 20)));
        // An untouchable object is passed over, and the one beneath it takes the hit.
        main.GetChild("icon")!.Touchable = false;
        Assert.Same(bg, ui.Root.HitTest(new Vector2(20, 20)));
        // Hiding the group takes its buttons out of hit testing too, so the same point now falls
        // through to the background.
        main.GetChild<Group>("DialogGroup")!.Visible = false;
        Assert.Same(bg, ui.Root.HitTest(new Vector2(460, 710)));

        bg.Touchable = false;
        Input.QueuePointerDown(new Vector2(100, 1334 - 100));
        ui.Engine.Step();
        Assert.Null(ui.Root.TouchTarget);
        Assert.False(ui.Root.IsTouchOnUi);
        // With no UI object under the pointer, a scene object may take the touch.
        Assert.True(ui.Root.LetsTouchThrough(new SceneObject("Ground")));
        // Input is static, so the touch is released here and not left down when the test ends.
        Input.QueuePointerUp(new Vector2(100, 1334 - 100));
        ui.Engine.Step(2);
    }

    [Fact]
    public void AWrapperIsTheTouchTargetOverItsRectangleAndKnowsWhatItWraps()
    {
        using var ui = new UiFixture();
        var hero = new SceneObject("Hero");
        var part = new SceneObject("Arm");
        part.Transform.SetParent(hero.Transform);
        var graph = ui.Root.AddChild(new Graph { Shape = GraphShape.None, X = 100, Y = 100, Width = 200, Height = 200 });
        // The wrapper covers only 50 by 50 of the 200 by 200 graph, from (100, 100) to (150, 150).
        // The touch at (120, 120) falls on it, while (250, 250) reaches the graph, which can be
        // hit although it draws no shape.
        var wrapper = new SceneWrapper(hero) { Width = 50, Height = 50 };
        graph.Content = wrapper;

        Input.QueuePointerDown(new Vector2(120, 1334 - 120));
        ui.Engine.Step();

        Assert.Same(wrapper, ui.Root.TouchTarget);
        // A touch on a wrapper passes to the wrapped object and its descendants, but to no other
        // scene object.
        Assert.True(ui.Root.LetsTouchThrough(part));
        Assert.False(ui.Root.LetsTouchThrough(new SceneObject("Elsewhere")));
        Assert.True(wrapper.Wraps(part) && wrapper.Wraps(hero));
        Assert.False(wrapper.Wraps(new SceneObject("Other")));
        Assert.Same(graph, ui.Root.HitTest(new Vector2(250, 250)));
        Input.QueuePointerUp(new Vector2(120, 1334 - 120));
        ui.Engine.Step(2);
    }
}
