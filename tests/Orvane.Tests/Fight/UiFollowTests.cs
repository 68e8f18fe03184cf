using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Fight;

[Collection(EngineCollection.Name)]
public sealed class UiFollowTests : IDisposable
{
    private readonly FightFixture _fight = new();
    private readonly FightMgr _mgr;
    private readonly UiComponent _panel;

    public UiFollowTests()
    {
        _mgr = _fight.Bind();
        _mgr.SetScale(1);
        _panel = UiRoot.Inst.AddChild(new UiComponent());
        _panel.SetPosition(40, 60);
    }

    public void Dispose() => _fight.Dispose();

    /// <summary>Screen pixels per world unit: the view is 1650 units tall.</summary>
    private static float PixelsPerUnit => Screen.Height / 1650f;

    /// <summary>Where a point at (x, y) world units from the camera's centre lands in the panel.</summary>
    private static Vector2 InPanel(float x, float y) =>
        new Vector2(Screen.Width / 2f + x * PixelsPerUnit, Screen.Height / 2f - y * PixelsPerUnit) - new Vector2(40, 60);

    [Fact]
    public void AFollowerLandsOverItsAnchorEveryFrameUntilItOrItsAnchorIsGone()
    {
        var plate = _panel.AddChild(new UiObject());
        var bar = _panel.AddChild(new UiObject());
        var hero = new SceneObject("hero").Transform;
        hero.Position = new Vector3(100, 200, 0);
        _mgr.TryAddFairyGUIObjectFollowTransform(plate, hero, new Vector3(0, 50, 0), new Vector2(3, -4), useFloat: true);
        // The point's z is dropped; the first attachment of an object wins.
        _mgr.TryAddFairyGUIObjectFollowWorldPos(bar, new Vector3(10, 20, 5), new Vector3(-10, 0, 0), Vector2.Zero, useFloat: true);
        _mgr.TryAddFairyGUIObjectFollowTransform(bar, hero, Vector3.Zero, Vector2.Zero, useFloat: true);

        _fight.Engine.Step();
        Near(InPanel(100, 250) + new Vector2(3, -4), plate.Position);
        Near(InPanel(0, 20), bar.Position);

        hero.Position = new Vector3(-300, 0, 0);
        _mgr.SetCameraPos(-300, 0, immediately: true);
        _fight.Engine.Step();
        Near(InPanel(0, 50) + new Vector2(3, -4), plate.Position);

        hero.SceneObject.Destroy();
        bar.Dispose();
        // The object is gone at the end of this frame; the next pass drops both.
        _fight.Engine.Step(2);
        Assert.Empty(_mgr.UiFollow.Entries);
        // Once dropped, the object can follow something else.
        _mgr.TryAddFairyGUIObjectFollowWorldPos(plate, Vector3.Zero, Vector3.Zero, Vector2.Zero);
        Assert.Single(_mgr.UiFollow.Entries);

        // Asked to follow no object at all, a follower has nothing to follow and is dropped.
        var lost = _panel.AddChild(new UiObject());
        lost.SetPosition(7, 7);
        _mgr.TryAddFairyGUIObjectFollowTransform(lost, null!, Vector3.Zero, Vector2.Zero);
        _fight.Engine.Step();
        Assert.Equal(new Vector2(7, 7), lost.Position);
        Assert.DoesNotContain(_mgr.UiFollow.Entries, e => e.gComp == lost);
    }

    [Theory]
    [InlineData(0.5f, false, 1f)]
    [InlineData(-0.5f, false, -1f)]
    [InlineData(1.5f, false, 1f)]
    [InlineData(0.5f, true, 0.5f)]
    public void WholeUnitsRoundHalvesToTheEvenNeighbour(float offset, bool useFloat, float expected)
    {
        // The camera's centre lands on the odd whole unit 335 of the panel.
        var plate = _panel.AddChild(new UiObject());
        Assert.Equal(335, InPanel(0, 0).X);
        _mgr.TryAddFairyGUIObjectFollowWorldPos(plate, Vector3.Zero, Vector3.Zero, new Vector2(offset, 0), useFloat);
        _fight.Engine.Step();
        Assert.Equal(335 + expected, plate.X);
    }

    [Fact]
    public void AnObjectOutOfTheTreeWaitsForAParent()
    {
        var plate = new UiObject();
        plate.SetPosition(7, 7);
        _mgr.TryAddFairyGUIObjectFollowWorldPos(plate, Vector3.Zero, Vector3.Zero, Vector2.Zero);
        _fight.Engine.Step();
        Assert.Equal(new Vector2(7, 7), plate.Position);
        _panel.AddChild(plate);
        _fight.Engine.Step();
        Assert.Equal(InPanel(0, 0), plate.Position);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
