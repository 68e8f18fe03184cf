/*
 * Checks how the UI root advances its tweens and transitions when callbacks misbehave. Each test
 * builds its own fixture, starts work on the root and steps the engine by whole frames, sixty to a
 * second, so a frame count converts directly into an expected time or position. Failures inside
 * callbacks are expected in the engine's error list and must not disturb other running work. The
 * slide helper moves at a constant 100 units a second, which lets a position be read as elapsed
 * time.
 */
using Orvane.Engine.UI;

namespace Orvane.Tests.UI;

/// <summary>The root's tweens and transitions under callbacks that re-enter them, throw, or give bad numbers.</summary>
[Collection(EngineCollection.Name)]
public sealed class UiTimingTests
{
    /// <summary>A slide of <paramref name="target"/> from x 0 by 100 a second.</summary>
    private static Transition Slide(UiObject target, float seconds = 1) =>
        new("slide", [new TransitionTrack(target, TransitionProperty.X, [new(0, 0), new(seconds, 100 * seconds)])]);

    /// <summary>
    /// One run lasts 60 frames. After 70 the first has ended and the second is about ten frames in;
    /// 30 more add half a second, or 50 units; after 210 frames all three runs, 180 frames
    /// together, are over.
    /// </summary>
    [Fact]
    public void ATransitionPlayedAgainFromItsCompletionRunsAgain()
    {
        using var ui = new UiFixture(addSample: false);
        var target = ui.Root.AddChild(new UiObject());
        var slide = Slide(target);
        var runs = 0;
        // Counts completions and restarts the same transition from inside its own callback, except
        // on the third.
        void Again()
        {
            if (++runs < 3) slide.Play(Again);
        }

        slide.Play(Again);
        ui.Engine.Step(70);
        Assert.Equal(1, runs);
        Assert.True(slide.Playing);
        var x = target.X;
        ui.Engine.Step(30);
        Assert.Equal(x + 50, target.X, 2f);
        ui.Engine.Step(110);
        Assert.Equal(3, runs);
        Assert.False(slide.Playing);
        Assert.Equal(100, target.X);
    }

    [Fact]
    public void ATweenThatThrowsIsLoggedAndRemovedWhileTheOthersGoOn()
    {
        using var ui = new UiFixture(addSample: false);
        var target = ui.Root.AddChild(new UiObject());
        var tweens = ui.Root.Tweens;
        // The root may already run tweens of its own, so the later count is taken relative to this
        // one.
        var baseline = tweens.Count;
        var before = -1f;
        var after = -1f;
        tweens.Start(1, t => before = t);
        // The faulty tween sits between two healthy ones, so removing it while the list is being
        // advanced would reveal a skipped neighbour on either side.
        var faulty = tweens.Start(1, t => throw new InvalidOperationException("step fault"));
        tweens.Start(1, t => after = t);
        tweens.Start(0.1f, _ => { }, () => throw new InvalidOperationException("completion fault"));
        var slide = Slide(target);
        slide.Play();

        ui.Engine.Step(30);
        Assert.Equal(0.5f, before, 0.02f);
        Assert.Equal(0.5f, after, 0.02f);
        Assert.Equal(50, target.X, 2f);
        Assert.True(faulty.Finished);
        // Only the two healthy one-second tweens remain: the faulty one was removed, the 0.1
        // second one has ended, and the slide does not add to this count.
        Assert.Equal(baseline + 2, tweens.Count);
        // A single entry after 30 frames shows that the step was not called again once it had
        // thrown.
        Assert.Single(ui.Engine.Errors, e => e.Contains("step fault"));
        Assert.Single(ui.Engine.Errors, e => e.Contains("completion fault"));
    }

    [Fact]
    public void ATransitionWhoseCompletionThrowsIsLoggedAndTheOthersLoseNoTime()
    {
        using var ui = new UiFixture(addSample: false);
        var longer = Slide(ui.Root.AddChild(new UiObject()), seconds: 2);
        longer.Play();
        var faulty = Slide(ui.Root.AddChild(new UiObject()));
        faulty.Play(() => throw new InvalidOperationException("completion fault"));
        ui.Engine.Step(90);

        Assert.False(faulty.Playing);
        // 90 frames are 1.5 seconds. The tolerance is smaller than one frame, about 0.0167
        // seconds, so a single frame lost to the other transition's exception would fail here.
        Assert.Equal(1.5f, longer.Time, 0.004f);
        Assert.Single(ui.Engine.Errors, e => e.Contains("completion fault"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void ATweenOfNoUsableDurationEndsOnItsFirstFrameAtItsEnd(float seconds)
    {
        using var ui = new UiFixture(addSample: false);
        var steps = new List<float>();
        var done = 0;
        var tween = ui.Root.Tweens.Start(seconds, steps.Add, () => done++);
        // Three frames are run although one suffices, to show that neither the step nor the
        // completion is repeated. The only step value is 1, the end of the tween.
        ui.Engine.Step(3);

        Assert.True(tween.Finished);
        Assert.Equal([1f], steps);
        Assert.Equal(1, done);
    }
}
