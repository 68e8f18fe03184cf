/*
 * Runs the script of each guide step in a real client start and checks what the step claims.
 * GuidePage supplies the script text; GuideRun writes it out as main.js, starts the client and
 * steps frames until an expected line is logged. Those log lines are the sync points: state is
 * read only once the script has reported reaching it. The scene and map are reached through static
 * instances, so the tests share the engine's collection and do not overlap. The last test starts
 * the built client as its own process instead.
 */
using System.Numerics;
using GameMap;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Tests.Desktop;

namespace Orvane.Tests.Guide;

/// <summary>Each step of the first-scene page, run as the page says and checked for what it says the step does.</summary>
[Collection(EngineCollection.Name)]
public sealed class FirstSceneGuideTests
{
    [Fact]
    public void ThePageHasItsFiveSteps() => Assert.Equal(5, GuidePage.Steps.Count);

    [Fact]
    public void AnEmptyMainScriptRunsAndTheLoadingViewStaysUp()
    {
        using var run = new GuideRun("");
        // Gives a script or start error time to appear; with an empty script nothing takes the
        // loading view down.
        run.Engine.Step(120);

        Assert.Contains($"Development scripts are on: the main script is {run.MainPath}; no script debugger is open, as PuertsDebugPort is negative.", run.Messages);
        Assert.False(GuideRun.LoadingView.IsDisposed);
        Assert.Equal("Orvane构建已完成！", GuideRun.LoadingView.m_txt!.Text);
        Assert.Empty(run.Engine.Errors);
    }

    [Fact]
    public void Step1LogsAndTicksEveryFrame()
    {
        using var run = new GuideRun(GuidePage.Step(1));
        Assert.Contains("guide: main.js runs", run.Messages);
        // Counting begins after the script has started, so the range below allows a frame either
        // way around the 60 of one second.
        var started = Time.FrameCount;

        run.UntilLogged("guide: one second of frames");
        Assert.InRange(Time.FrameCount - started, 59, 61);
        // Twice the measured second passes again, so a line logged every second would appear more
        // than once.
        run.Engine.Step(120);
        Assert.Single(run.Messages, m => m == "guide: one second of frames");
        Assert.False(GuideRun.LoadingView.IsDisposed);
    }

    [Fact]
    public void Step2BindsTheFightSceneAndClosesTheLoadingView()
    {
        using var run = new GuideRun(GuidePage.Step(2));
        // Held from here so that both checks at the end look at the view this start put up.
        var view = GuideRun.LoadingView;

        run.UntilLogged("guide: the fight scene is up");
        Assert.True(FightMgr.Inst.FightSceneIsExist);
        Assert.Equal(1, FightMgr.Inst.Scale);
        Assert.True(view.IsDisposed);
        Assert.DoesNotContain(view, UiRoot.Inst.Children);
    }

    [Fact]
    public void Step3LaysTheMapLooksAtItsMiddleAndClosesTheLoadingView()
    {
        using var run = new GuideRun(GuidePage.Step(3));
        var view = GuideRun.LoadingView;

        run.UntilLogged("guide: the map is up, 10 × 10 cells");
        Assert.True(view.IsDisposed);
        Assert.Equal(100, MapMgr.Inst.cellTotalNum);
        var middle = GuideRun.PlaceOf(MapMgr.Inst.GetIndexByXY(5, 5));
        // The camera is checked twice: for the place it is asked to look at, and for where its
        // rectangle really stands.
        Assert.Equal(middle, GuideRun.CameraTarget);
        Assert.Equal(middle, new Vector2(FightMgr.Inst.MainCameraRect!.LocalPosition.X, FightMgr.Inst.MainCameraRect.LocalPosition.Y));
    }

    /// <summary>
    /// The index of cell (5, 5) on the 10 × 10 map; the step 4 test checks that the two agree.
    /// </summary>
    private const int Start = 55;

    [Fact]
    public void Step4StandsTheHeroIdleOnTheMiddleCell()
    {
        using var run = new GuideRun(GuidePage.Step(4));

        run.UntilLogged($"guide: the hero stands on cell {Start}");
        Assert.Equal(Start, MapMgr.Inst.GetIndexByXY(5, 5));
        var hero = Assert.Single(GuideRun.Characters);
        Assert.Equal(GuideRun.PlaceOf(Start), hero.AnchoredPosition);
        Assert.Equal("idle", GuideRun.Playing(hero));
        Assert.True(GuideRun.LoadingView.IsDisposed);
    }

    /// <summary>A click, as the window gives it: down and up within one frame at the cell's place on the screen.</summary>
    private static void Click(GuideRun run, int cell)
    {
        var screen = MapMgr.Inst.GetScreenPostion(cell);
        var point = new Vector2(screen.X, screen.Y);
        // A cell outside the window could not be clicked, and the test would only fail later by
        // running out of frames. These checks fail at once instead.
        Assert.InRange(point.X, 1, run.Engine.Display.PixelWidth - 1);
        Assert.InRange(point.Y, 1, run.Engine.Display.PixelHeight - 1);
        // Both events are queued before the next frame is stepped, so the caller must step on for
        // the click to take effect.
        Input.QueuePointerDown(point);
        Input.QueuePointerUp(point);
    }

    [Fact]
    public void Step5WalksTheHeroUnderAMarkToTheClickedCellAndTheCameraFollows()
    {
        using var run = new GuideRun(GuidePage.Step(5));
        run.UntilLogged($"guide: the hero stands on cell {Start}");
        var hero = Assert.Single(GuideRun.Characters);
        var target = MapMgr.Inst.GetIndexByXY(7, 4);

        Click(run, target);
        run.UntilLogged($"guide: walking to cell {target}");
        Assert.Equal(GuideRun.PlaceOf(target), Assert.Single(GuideRun.Marks).AnchoredPosition);
        // Measured once the walk is logged, as the reference for the check five frames later.
        var before = Vector2.Distance(hero.AnchoredPosition, GuideRun.PlaceOf(target));
        run.Engine.Step(5);
        Assert.Equal("walk", GuideRun.Playing(hero));
        // At least one unit nearer than before and still at least one away: the hero is under way
        // and has not jumped to the cell.
        Assert.InRange(Vector2.Distance(hero.AnchoredPosition, GuideRun.PlaceOf(target)), 1, before - 1);

        run.UntilLogged($"guide: arrived at cell {target}");
        Assert.Equal(GuideRun.PlaceOf(target), hero.AnchoredPosition);
        Assert.Equal("idle", GuideRun.Playing(hero));
        Assert.Empty(GuideRun.Marks);
        Assert.Equal(GuideRun.PlaceOf(target), GuideRun.CameraTarget);
    }

    [Fact]
    public void Step5TurnsToANewClickUnderWayAndIgnoresOneBesideTheMap()
    {
        using var run = new GuideRun(GuidePage.Step(5));
        run.UntilLogged($"guide: the hero stands on cell {Start}");
        var hero = Assert.Single(GuideRun.Characters);
        // The two targets lie on opposite sides of the start column, 5, so the second click makes
        // the hero turn back.
        var first = MapMgr.Inst.GetIndexByXY(8, 5);
        var second = MapMgr.Inst.GetIndexByXY(3, 6);

        Click(run, first);
        run.UntilLogged($"guide: walking to cell {first}");
        run.Engine.Step(10);
        Click(run, second);
        run.UntilLogged($"guide: walking to cell {second}");
        // Exactly one mark, at the new cell: the first one must not be left behind.
        Assert.Equal(GuideRun.PlaceOf(second), Assert.Single(GuideRun.Marks).AnchoredPosition);

        // The top corner of the window lies beside the map.
        Input.QueuePointerDown(new Vector2(2, 2));
        Input.QueuePointerUp(new Vector2(2, 2));
        run.UntilLogged($"guide: arrived at cell {second}");
        Assert.Equal(GuideRun.PlaceOf(second), hero.AnchoredPosition);
        Assert.DoesNotContain($"guide: arrived at cell {first}", run.Messages);
        // Two walks for three clicks, so the click beside the map started none.
        Assert.Equal(2, run.Messages.Count(m => m.StartsWith("guide: walking to cell", StringComparison.Ordinal)));
        Assert.Empty(GuideRun.Marks);
    }

    /// <summary>The built client, started as the page says with its last step in a development folder, off screen.</summary>
    [Fact]
    public void TheLastStepRunsInTheBuiltClient()
    {
        // The frame count lets the client end by itself; the timeout below only catches one that
        // hangs.
        using var client = new DevScriptClient(GuidePage.Step(GuidePage.Steps.Count), ["--frames", "240"]);

        var (exit, output, errors) = client.Process.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exit == 0, errors);
        Assert.Contains($"info: guide: the hero stands on cell {Start}", output);
        // Error lines are looked for besides the exit code, so an error that was only logged fails
        // the test too.
        Assert.DoesNotContain(errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
    }
}
