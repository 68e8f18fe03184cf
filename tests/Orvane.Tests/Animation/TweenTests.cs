/*
 * Tests the engine's tweens as time passes: movement, fades, progress values, killing, time scale
 * and faulty input. Each test starts tweens through Tweens, advances the engine by whole frames of
 * 1/60 s and then checks the values and completions that came out. The running tweens are shared
 * by the whole engine, so every test has its own engine fixture and disposes it afterwards.
 */
using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    [Fact]
    public void ALocalMoveEasesOverItsDurationAndCompletesOnceAtTheEnd()
    {
        var thing = new SceneObject("Thing");
        thing.Transform.LocalPosition = new Vector3(0, 10, 0);
        var completions = 0;
        var tween = Tweens.LocalMove(thing.Transform, new Vector3(60, 10, 0), 1).SetEase(Ease.Linear).OnComplete(() => completions++);

        // Thirty frames are half of the one second, so a linear move to 60 stands at 30.
        _engine.Step(30);
        Assert.Equal(30, thing.Transform.LocalPosition.X, 2);
        Assert.Equal(10, thing.Transform.LocalPosition.Y);
        Assert.True(tween.IsActive);

        // The total of 70 frames runs past the end on purpose: the position must stop exactly on
        // the target and the completion must not repeat.
        _engine.Step(40);
        Assert.Equal(new Vector3(60, 10, 0), thing.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void FadesStayWithinZeroAndOneAndProgressFollowsItsEase()
    {
        var alphas = new List<float>();
        // An elastic curve swings below 0 and above 1, so this fade only stays in range if the
        // tween clamps its values.
        Tweens.Fade(1, 0, 0.5f, alphas.Add).SetEase(Ease.InOutElastic);
        var progress = double.NaN;
        Tweens.Progress(20, 120, 1, v => progress = v).SetEase(Ease.InQuad);
        // Both tweens report their start value when they are created, before any frame has run.
        Assert.Equal(1f, alphas[0]);
        Assert.Equal(20, progress);

        _engine.Step(30);
        // Half time on the quadratic curve is 0.25 of the change: 20 + 100 · 0.25 = 45.
        Assert.Equal(45, progress, 1);
        Assert.Contains(alphas, a => a is > 0 and < 1);
        Assert.All(alphas, a => Assert.InRange(a, 0, 1));
        Assert.Equal(0f, alphas[^1]);
    }

    [Fact]
    public void KillingStopsWithoutCompletionUnlessAsked()
    {
        var value = 0f;
        var completed = new List<string>();
        var stopped = Tweens.Fade(0, 1, 1, v => value = v, "a").OnComplete(() => completed.Add("a"));
        Tweens.Fade(0, 1, 1, _ => { }, "b").OnComplete(() => completed.Add("b"));
        _engine.Step(10);
        stopped.Kill();
        var where = value;
        // Killing by id returns the number of tweens stopped; with complete set, the completion
        // callback runs within the call.
        Assert.Equal(1, Tweens.Kill("b", complete: true));
        Assert.Equal(["b"], completed);
        // Enough frames for both tweens to have ended, had they still been running.
        _engine.Step(70);
        Assert.Equal(where, value);
        Assert.Equal(["b"], completed);
        Assert.False(stopped.IsComplete);
    }

    [Fact]
    public void TimeScaleSlowsTweensThatDoNotIgnoreIt()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.Fade(0, 1, 1, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Fade(0, 1, 1, v => unscaled = v).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Time.TimeScale = 0.5f;
        _engine.Step(30);
        // Half a second of real time is a quarter second at half scale; only the tween that
        // ignores the scale reaches 0.5.
        Assert.Equal(0.25f, scaled, 2);
        Assert.Equal(0.5f, unscaled, 2);
    }

    [Fact]
    public void ADestroyedTargetEndsItsTweenSilentlyAndAFaultyCallbackIsLoggedAlone()
    {
        var thing = new SceneObject("Thing");
        // Should this callback run, its failure would be caught and logged like the faulty one
        // below, and the check for a single error would then fail.
        var moved = Tweens.LocalMove(thing.Transform, Vector3.One, 1).OnComplete(() => Assert.Fail("a destroyed target completed"));
        var other = 0f;
        Tweens.Fade(0, 1, 0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("faulty callback"));
        Tweens.Fade(0, 1, 0.2f, v => other = v);
        thing.Destroy();
        _engine.Step(20);

        Assert.False(moved.IsActive);
        Assert.False(moved.IsComplete);
        Assert.Equal(1f, other);
        Assert.Contains("faulty callback", Assert.Single(_engine.Errors));
    }

    [Fact]
    public void TweensStartedByACallbackMoveFromTheNextFrame()
    {
        var values = new List<float>();
        Tweens.Fade(0, 1, 0, _ => { }).OnComplete(() => Tweens.Fade(0, 1, 1, values.Add).SetEase(Ease.Linear));
        _engine.Step();
        // The inner tween reports its start value at once but does not advance in the frame that
        // created it. The next frame moves it by 1/60, about 0.017.
        Assert.Equal([0f], values);
        _engine.Step();
        Assert.Equal(2, values.Count);
        Assert.InRange(values[1], 0.01f, 0.02f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void ADurationThatIsNoFinitePositiveNumberCompletesOnTheFirstFrame(float duration)
    {
        var thing = new SceneObject("Thing");
        var completions = 0;
        var tween = Tweens.LocalMove(thing.Transform, new Vector3(4, 5, 6), duration).OnComplete(() => completions++);
        // More than one frame, so that a completion repeated on later frames would be counted.
        _engine.Step(3);

        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(4, 5, 6), thing.Transform.LocalPosition);
    }

    public void Dispose() => _engine.Dispose();
}
