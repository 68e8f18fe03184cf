/*
 * Checks how queued pointer and key events turn into touch phases and key states, frame by frame.
 * An event shows up only once the fixture's Step has run, so the tests queue first, step, and then
 * read Input.
 */
using System.Numerics;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class InputTests
{
    /// <summary>
    /// Null means that there is no touch, which also avoids asking for touch 0 when the count is
    /// zero.
    /// </summary>
    private static TouchPhase? Phase() => Input.TouchCount == 0 ? null : Input.GetTouch(0).Phase;

    [Fact]
    public void AnInstantClickBeginsInOneFrameAndEndsInTheNext()
    {
        using var engine = new EngineFixture();
        Input.QueuePointerDown(new Vector2(10, 20));
        Input.QueuePointerUp(new Vector2(10, 20));
        // Press and release are both waiting before this frame, yet they are spread over two:
        // Began, then Ended, and no touch in the third.
        engine.Step();
        Assert.Equal(TouchPhase.Began, Phase());
        engine.Step();
        Assert.Equal(TouchPhase.Ended, Phase());
        Assert.Equal(new Vector2(10, 20), Input.GetTouch(0).Position);
        engine.Step();
        Assert.Null(Phase());
    }

    [Fact]
    public void ADragMovesAndAClickAfterAReleaseWaitsItsTurn()
    {
        using var engine = new EngineFixture();
        Input.QueuePointerDown(new Vector2(0, 0));
        engine.Step();
        // The first step gives Began; a second one without a move gives Stationary.
        engine.Step();
        Assert.Equal(TouchPhase.Stationary, Phase());
        Input.QueuePointerMove(new Vector2(5, 0));
        engine.Step();
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0)), (Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));

        Input.QueuePointerUp(new Vector2(5, 0));
        Input.QueuePointerDown(new Vector2(50, 50));
        // The release takes this frame alone. The press queued behind it begins in the next one,
        // at its own position of (50, 50).
        engine.Step();
        Assert.Equal(TouchPhase.Ended, Phase());
        engine.Step();
        Assert.Equal((TouchPhase.Began, new Vector2(50, 50)), (Input.GetTouch(0).Phase, Input.GetTouch(0).Position));

        Input.CancelTouch();
        engine.Step();
        Assert.Equal(TouchPhase.Canceled, Phase());
    }

    [Fact]
    public void KeysReportDownHeldAndUp()
    {
        using var engine = new EngineFixture();
        Input.QueueKey(Key.Escape, down: true);
        engine.Step();
        Assert.True(Input.GetKeyDown(Key.Escape) && Input.GetKey(Key.Escape));
        engine.Step();
        // The down state lasts for one frame, while the held state goes on until the release.
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.Escape));
        Input.QueueKey(Key.Escape, down: false);
        engine.Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
    }
}
