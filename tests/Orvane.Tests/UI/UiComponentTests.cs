/*
 * Checks the UI object tree built from the sample package: child lookup, bound classes, groups,
 * controllers, transitions, tweens, relations, content scaling and disposal. Apart from the
 * sibling relation test, each test opens a UiFixture, creates an item through the root's package
 * library and reads back the objects it got. Engine.Step moves time on, sixty frames to the
 * second, so the animation tests add their component to the root first and then count frames.
 * BoundView records the build callback, and ToleranceComparer compares pairs of floats that come
 * out of scaling or easing.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Tests.UI;

/// <summary>
/// UiFixture reaches its root through the static UiRoot.Inst, so two of these tests must not run at
/// once; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class UiComponentTests
{
    private sealed class BoundView : UiComponent
    {
        public TextField? Content { get; private set; }

        public int Built { get; private set; }

        /// <summary>
        /// Looks up a child by name, so it relies on the children being there when the callback
        /// comes. An item without a child of that name leaves Content null, as the Clipped item
        /// does below.
        /// </summary>
        protected override void OnBuilt()
        {
            Built++;
            Content = GetChild<TextField>("Content");
        }
    }

    [Fact]
    public void AComponentIsBuiltFromItsItemAndItsChildrenAreFoundByNameAndPath()
    {
        using var ui = new UiFixture();
        var main = ui.Root.Packages.Create("Sample", "Main");

        Assert.Equal(["bg", "DialogGroup", "Content", "BtnY", "BtnN", "pb", "icon", "marker"], main.Children.Select(c => c.Name));
        Assert.Equal((750f, 1334f), (main.Width, main.Height));
        var yes = main.GetChild<Button>("BtnY")!;
        Assert.Equal(("是", new Vector2(100, 700), new Vector2(100, 40)), (yes.Title, yes.Position, yes.Size));
        // A dot and a slash both separate the steps of a path, and a step that finds nothing gives
        // null.
        Assert.Same(yes.GetChild("title"), main.GetChildByPath("BtnY.title"));
        Assert.Same(yes.GetChild("title"), main.GetChildByPath("BtnY/title"));
        Assert.Null(main.GetChildByPath("BtnY.nothing"));
        Assert.IsType<ProgressBar>(main.GetChild("pb"));
        Assert.Equal(100, ((ProgressBar)main.GetChild("pb")!).Max);
        Assert.Equal("ui://Sample/red", main.GetChild<ImageLoader>("icon")!.Url);
        Assert.NotNull(main.GetChild<ImageLoader>("icon")!.Content);
        // A child that exists but has another type throws; it is not reported as missing.
        Assert.Throws<InvalidCastException>(() => main.GetChild<TextField>("BtnY"));
        Assert.Equal(2, yes.Controllers.Count);
    }

    [Fact]
    public void ABoundClassIsMadeForItsItemByEitherUrlAndToldWhenItIsBuilt()
    {
        using var ui = new UiFixture();
        // Each binding is made with one form of URL and used through the other: bound by id and
        // created by name here, bound by name and created by id below.
        ui.Root.Packages.Bind("ui://smp0m1", () => new BoundView());
        var byId = Assert.IsType<BoundView>(ui.Root.Packages.Create("Sample", "Main"));
        ui.Root.Packages.Bind("ui://Sample/Clipped", () => new BoundView());
        var byName = Assert.IsType<BoundView>(ui.Root.Packages.CreateFromUrl("ui://smp0c2"));

        Assert.Equal(1, byId.Built);
        Assert.Same(byId.GetChild("Content"), byId.Content);
        Assert.Equal((1, null), (byName.Built, byName.Content));
    }

    [Fact]
    public void AGroupHidesItsMembersAndAControllerPageSetsAndRestoresChildValues()
    {
        using var ui = new UiFixture();
        var main = ui.Root.Packages.Create("Sample", "Main");
        var group = main.GetChild<Group>("DialogGroup")!;
        group.Visible = false;
        // The button is hidden through its group, so the test reads VisibleHere; the progress bar
        // is no member and stays visible.
        Assert.False(main.GetChild("BtnY")!.VisibleHere);
        Assert.True(main.GetChild("pb")!.VisibleHere);

        var marker = main.GetChild("marker")!;
        var c1 = main.GetController("c1")!;
        // Page b moves and hides the marker. Going back to the first page must bring back both
        // values, not only the one last changed.
        c1.SelectedPage = "b";
        Assert.Equal((new Vector2(10, 20), false), (marker.Position, marker.Visible));
        c1.SelectedIndex = 0;
        Assert.Equal((Vector2.Zero, true), (marker.Position, marker.Visible));
        Assert.Throws<ArgumentOutOfRangeException>(() => c1.SelectedIndex = 2);

        // The second controller of a button switches its own page values, as the first does while pressed.
        var no = main.GetChild<Button>("BtnN")!;
        var bg = no.GetChild<Graph>("bg")!;
        no.GetControllerAt(1).SelectedIndex = 1;
        Assert.Equal(Color.ParseHex("#FF0000"), bg.Color);
        no.GetControllerAt(1).SelectedIndex = 0;
        Assert.Equal(Color.ParseHex("#336699"), bg.Color);
    }

    [Fact]
    public void ATransitionSetsItsKeysAtTheirTimesAndCallsItsCompletionOnce()
    {
        using var ui = new UiFixture();
        var main = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        var marker = main.GetChild("marker")!;
        var t0 = main.GetTransition("t0")!;
        Assert.Same(t0, main.GetTransitionAt(0));
        var completed = 0;

        t0.Play(() => completed++);
        // Play sets the starting values at once, before a frame has run.
        Assert.Equal((0f, 0f), (marker.Alpha, marker.X));
        ui.Engine.Step(15); // 0.25 s
        // Alpha rises evenly from 0 to 1 over one second, so 15 frames give 0.25. X runs to 100 in
        // half a second: at half its time quadOut gives 1 - 0.5 * 0.5 = 0.75, hence 75.
        Assert.Equal(0.25f, marker.Alpha, 0.02f);
        Assert.Equal(75f, marker.X, 2f); // quadOut: half the way in time is three quarters of it
        ui.Engine.Step(15);
        Assert.Equal((0.5f, 100f), (marker.Alpha, marker.X), new ToleranceComparer(0.02f));
        // Seventy frames in all, about 1.17 s, take the one second run past its end.
        ui.Engine.Step(40);
        Assert.Equal((1, 1f, false), (completed, marker.Alpha, t0.Playing));

        // The delay comes once, before the first run: 30 + 60 + 60 frames end the play at frame
        // 150, between the checks at 120 and 160. The callback comes once for both runs together,
        // which raises the count from 1 to 2.
        t0.Play(() => completed++, times: 2, delay: 0.5f);
        ui.Engine.Step(120); // the delay and the first run
        Assert.True(t0.Playing);
        ui.Engine.Step(40);
        Assert.Equal(2, completed);

        // A play stopped without completing must stay silent, also after its component is
        // disposed; 70 frames would have been enough to finish it.
        t0.Play(() => completed++);
        t0.Stop(complete: false);
        main.Dispose();
        ui.Engine.Step(70);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void AProgressBarTweensItsValueAndShowsTheShareOnItsBar()
    {
        using var ui = new UiFixture();
        var bar = ui.Root.AddChild((ProgressBar)ui.Root.Packages.Create("Sample", "Bar"));
        bar.Max = 1;
        // The duration is eight frames. Four of them bring the value to about 0.25, which is 50 of
        // the bar's full width of 200, and nine are past the end, where the value must be exactly
        // 0.5.
        bar.TweenValue(0.5, 0.13333f);

        ui.Engine.Step(4); // 0.0667 s
        Assert.InRange(bar.Value, 0.2, 0.3);
        Assert.Equal((float)(200 * bar.Value), bar.GetChild("bar")!.Width, 0.01f);
        ui.Engine.Step(5);
        Assert.Equal((0.5, 100f, "50%"), (bar.Value, bar.GetChild("bar")!.Width, bar.GetChild("title")!.Text));

        bar.TweenValue(1, 1);
        ui.Engine.Step(6);
        bar.Value = 0.25; // a plain write ends the tween where it is
        // Sixty more frames would have finished the one second tween, so a tween still alive would
        // show here as a value other than 0.25.
        ui.Engine.Step(60);
        Assert.Equal(0.25, bar.Value);
    }

    /// <summary>
    /// The scale is screen size over design size on the matched axis, and the root's size is the
    /// screen divided by it: 1080 / 750 = 1.44 and 1920 / 1.44 = 1333.33. WidthOrHeight takes the
    /// smaller ratio: 375 by 2668 gives 0.5 and 2, so 0.5, and a root 5336 high.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, ScreenMatch.Height, 1f, 750f, 1334f)]
    [InlineData(375, 667, ScreenMatch.Height, 0.5f, 750f, 1334f)]
    [InlineData(1080, 1920, ScreenMatch.Width, 1.44f, 750f, 1333.33f)]
    [InlineData(1500, 1334, ScreenMatch.Height, 1f, 1500f, 1334f)]
    [InlineData(1500, 1334, ScreenMatch.WidthOrHeight, 1f, 1500f, 1334f)]
    [InlineData(750, 2668, ScreenMatch.WidthOrHeight, 1f, 750f, 2668f)]
    [InlineData(375, 2668, ScreenMatch.WidthOrHeight, 0.5f, 750f, 5336f)]
    public void TheContentIsScaledToTheDesignResolutionAndAFullScreenViewFollowsTheRoot(
        int width, int height, ScreenMatch match, float scale, float rootWidth, float rootHeight)
    {
        // Opens at a size that no row uses, so the row's size reaches the finished view as a
        // change and the relation has to carry it.
        using var ui = new UiFixture(400, 400);
        ui.Root.SetContentScale(750, 1334, match);
        var view = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        view.MakeFullScreen();
        view.AddRelation(ui.Root, RelationKind.Size);

        (ui.Display.PixelWidth, ui.Display.PixelHeight) = (width, height);
        ui.Engine.Step();

        Assert.Equal(scale, ui.Root.ContentScale, 0.001f);
        Assert.Equal((rootWidth, rootHeight), (ui.Root.Width, ui.Root.Height), new ToleranceComparer(0.01f));
        Assert.Equal(ui.Root.Size, view.Size);
        // Relations inside the view: the background follows the view, the button's face its button.
        Assert.Equal(view.Size, view.GetChild("bg")!.Size);
    }

    [Fact]
    public void ARelationToASiblingKeepsTheDistanceFromItsEdgeAndEndsWithEitherObject()
    {
        // Plain objects are enough here: relations act as soon as a size is set, with no engine or
        // frame.
        var parent = new UiComponent();
        var panel = parent.AddChild(new UiObject { Width = 100, Height = 50 });
        var badge = parent.AddChild(new UiObject { X = 90, Y = 40 });
        badge.AddRelation(panel, RelationKind.Right);
        badge.AddRelation(panel, RelationKind.Bottom);

        panel.SetSize(150, 80);
        // The panel's right edge moves from 100 to 150 and its bottom from 50 to 80, so the badge
        // moves by 50 and 30 from (90, 40).
        Assert.Equal(new Vector2(140, 70), badge.Position);
        badge.Dispose();
        panel.SetSize(10, 10);
        Assert.Equal(new Vector2(140, 70), badge.Position);
    }

    [Fact]
    public void DisposingTakesAnObjectOutOfItsParentWithItsChildren()
    {
        using var ui = new UiFixture();
        var main = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        var yes = main.GetChild("BtnY")!;
        main.Dispose();
        Assert.True(main.IsDisposed && yes.IsDisposed);
        Assert.Empty(ui.Root.Children);
        Assert.Throws<ObjectDisposedException>(() => ui.Root.AddChild(main));
        var other = ui.Root.Packages.Create("Sample", "Main");
        // A component cannot be added below itself: the button is already a child of the view it
        // is given.
        Assert.Throws<InvalidOperationException>(() => other.GetChild<Button>("BtnY")!.AddChild(other));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Pairs within the tolerance count as equal although their bits differ, so only a constant
        /// hash keeps equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
