/*
 * Checks how queued pointer and key input becomes fight events: cell clicks, long presses and
 * escape releases. Tests that use the map bind the fight scene and load the map first, then take
 * press positions from the map's own cell-to-screen conversion. Input is only queued, so frames
 * must be stepped before its events appear. The listeners bound at construction record dispatches
 * in order, and the tests compare that whole record as one string, which also catches extra or
 * misplaced events.
 */
using System.Numerics;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Updatable;

namespace Orvane.Tests.Fight;

[Collection(EngineCollection.Name)]
public sealed class CellInputTests : IDisposable
{
    private readonly FightFixture _fight = new();
    /// <summary>
    /// Field initialisers run in textual order, so the listeners are bound after the fixture has
    /// built its shell.
    /// </summary>
    private readonly List<(string Name, object?[] Args)> _heard =
        FightFixture.Listen(FightEvent.ClickCellDown, FightEvent.ClickCellUp, FightEvent.LongTapCell, InputMgr.EscapeUpEvent);

    public void Dispose() => _fight.Dispose();

    /// <summary>
    /// Joins the events in order of dispatch with their first argument, as in "ClickCellDown:0
    /// ClickCellUp:0"; an event without arguments is its name alone.
    /// </summary>
    private string Heard => string.Join(" ", _heard.Select(e => e.Args.Length == 0 ? e.Name : $"{e.Name}:{e.Args[0]}"));

    private Vector2 ScreenOf(int cell)
    {
        var screen = MapMgr.Inst.GetScreenPostion(cell);
        return new Vector2(screen.X, screen.Y);
    }

    [Theory]
    [InlineData(750, 1334, 1f, 0f, 0f)]
    [InlineData(1280, 720, 1.5f, 300f, -400f)]
    [InlineData(400, 1100, 0.6f, -250f, -600f)]
    public void AClickLandsOnTheCellUnderItAtAnyWindowSizeZoomAndCameraPlace(int width, int height, float scale, float x, float y)
    {
        var fight = _fight.Bind();
        _fight.LoadMap();
        ((NullDisplay)_fight.Engine.Display).PixelWidth = width;
        ((NullDisplay)_fight.Engine.Display).PixelHeight = height;
        fight.SetScale(scale);
        // Placing the camera at once matters: an eased camera would still be moving during the
        // clicks, and the cells would slide away from the points computed for them.
        fight.SetCameraPos(x, y, immediately: true);
        _fight.Engine.Step();

        // Cells whose centres are on the screen, each pressed at its centre and released there.
        var cells = Enumerable.Range(0, MapMgr.Inst.cellTotalNum).Where(c =>
        {
            var p = ScreenOf(c);
            return p.X > 0 && p.Y > 0 && p.X < width && p.Y < height;
        }).Take(12).ToList();
        // With no cells on the screen, the expected and the heard strings would both be empty and
        // the test would pass without a single click.
        Assert.True(cells.Count >= 4, $"only {cells.Count} cells are on the screen");
        foreach (var cell in cells)
        {
            // Press and release are queued together, so both must be reported, in that order, even
            // though no frame runs between them.
            Input.QueuePointerDown(ScreenOf(cell));
            Input.QueuePointerUp(ScreenOf(cell));
            _fight.Engine.Step(3);
        }

        Assert.Equal(string.Join(" ", cells.Select(c => $"ClickCellDown:{c} ClickCellUp:{c}")), Heard);
    }

    [Fact]
    public void ALongPressIsReportedOnceAndSwallowsItsReleaseUnlessItStrays()
    {
        var fight = _fight.Bind();
        _fight.LoadMap();
        fight.SetScale(1);
        var start = ScreenOf(0);
        var other = ScreenOf(MapMgr.Inst.GetIndexByXY(1, 0));

        Input.QueuePointerDown(start);
        // 35 frames make about 0.58 s, just short of the 0.6 s limit, so only the press has been
        // heard.
        _fight.Engine.Step(35);
        Assert.Equal("ClickCellDown:0", Heard);
        // Held still past 0.6 s: 36 frames of 1/60 s make 0.6, and the frame after reports it.
        _fight.Engine.Step(3);
        Assert.Equal("ClickCellDown:0 LongTapCell:0", Heard);
        _fight.Engine.Step(20);
        // Held on and released elsewhere: the release was the long press's.
        Input.QueuePointerMove(other);
        Input.QueuePointerUp(other);
        _fight.Engine.Step(2);
        Assert.Equal("ClickCellDown:0 LongTapCell:0", Heard);

        // A press that strays 11 pixels and comes back is no long press; its release is reported.
        _heard.Clear();
        // The 60 frames held afterwards make a full second, so time alone would have made this a
        // long press; straying once is what rules it out, even after the pointer returns.
        Input.QueuePointerDown(start);
        _fight.Engine.Step();
        Input.QueuePointerMove(start + new Vector2(11, 0));
        _fight.Engine.Step();
        Input.QueuePointerMove(start);
        _fight.Engine.Step(60);
        Input.QueuePointerUp(start);
        _fight.Engine.Step(2);
        Assert.Equal("ClickCellDown:0 ClickCellUp:0", Heard);
    }

    [Fact]
    public void APressWhoseReleaseCameWhileTheInputWasOffIsNoLongPressLater()
    {
        var fight = _fight.Bind();
        _fight.LoadMap();
        fight.SetScale(1);
        var start = ScreenOf(0);

        Input.QueuePointerDown(start);
        _fight.Engine.Step();
        // The release arrives while nobody listens. The pending press must not survive this gap,
        // or the 60 frames after registering again would report a long tap for a finger no longer
        // down.
        FightInputMgr.Inst.UnregisterEvents();
        Input.QueuePointerUp(start);
        _fight.Engine.Step(2);
        FightInputMgr.Inst.RegisterEvents();
        _fight.Engine.Step(60);
        Assert.Equal("ClickCellDown:0", Heard);

        // The next press is timed from its own start.
        Input.QueuePointerDown(start);
        _fight.Engine.Step(39);
        Assert.Equal("ClickCellDown:0 ClickCellDown:0 LongTapCell:0", Heard);
    }

    [Fact]
    public void APressOnTheUiIsNotTheMapsAndNothingIsHeardOnceTheSceneIsGone()
    {
        var fight = _fight.Bind();
        _fight.LoadMap();
        fight.SetScale(1);
        var button = UiRoot.Inst.AddChild(new UiComponent { Opaque = true });
        button.SetSize(200, 200);
        // Pointer y counts up from the bottom of the screen, so this point is 100 pixels below the
        // top edge, within the 200 by 200 button.
        var onButton = new Vector2(100, Screen.Height - 100);

        Input.QueuePointerDown(onButton);
        _fight.Engine.Step(60);
        Input.QueuePointerUp(onButton);
        _fight.Engine.Step(2);
        Assert.Equal("", Heard);

        // The input is already registered at this point. Registering it once more checks that
        // disposing the scene still leaves no registration behind, which TryOff returning false
        // shows below.
        FightInputMgr.Inst.RegisterEvents();
        fight.Dispose();
        // Unloading takes frames to finish, so the presses that follow are queued only after the
        // scene is really gone.
        _fight.Engine.StepUntil(() => !fight.FightSceneIsExist, what: "the unload");
        Assert.False(UpdatableMgr.Inst.TryOff(FightInputMgr.Inst));
        Input.QueuePointerDown(new Vector2(400, 600));
        Input.QueuePointerUp(new Vector2(400, 600));
        _fight.Engine.Step(3);
        Assert.Equal("", Heard);
    }

    [Fact]
    public void EachEscapeReleaseIsOneEventWithOrWithoutTheFightScene()
    {
        // The second call must not bind the key handler again, or each release would be heard
        // twice.
        InputMgr.Inst.Init();
        InputMgr.Inst.Init();
        foreach (var _ in Enumerable.Range(0, 2))
        {
            Input.QueueKey(Key.Escape, down: true);
            _fight.Engine.Step(2);
            Input.QueueKey(Key.Escape, down: false);
            _fight.Engine.Step(2);
        }

        Assert.Equal("ON_KEY_UP_ESCAPE ON_KEY_UP_ESCAPE", Heard);
    }
}
