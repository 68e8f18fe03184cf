/*
 * Pins the order and local times of the hooks that a sequence sends to its tracks and clips.
 * Probes write each hook to one shared list, and a test samples the sequence, takes the entries
 * and compares them. An entry such as "a 0.25<0" gives the new local time and then the previous
 * one. The later tests let the engine's frames move the playhead, where sixty frames make one
 * second.
 */
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Sequencing;

[Collection(EngineCollection.Name)]
public sealed class PlayheadTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _calls = [];
    private readonly Sequence _sequence;
    private readonly ProbeTrack _track;

    public PlayheadTests()
    {
        _sequence = new SceneObject("sequence").AddComponent<Sequence>();
        _sequence.Length = 2;
        _track = _sequence.AddActorGroup(new SceneObject("actor")).AddTrack(new ProbeTrack(_calls));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Copies before clearing, because the probes keep writing to the same list. An assertion
    /// therefore sees only the hooks since the previous call.
    /// </summary>
    private List<string> Take()
    {
        var calls = _calls.ToList();
        _calls.Clear();
        return calls;
    }

    [Fact]
    public void ForwardsAndBackHooksComeInOrderWithLocalTimes()
    {
        _track.AddClip(new ProbeClip("a", _calls, 0.5f), startTime: 0.5f);

        _sequence.Sample(0.25f);
        Assert.Equal(["track enter", "track 0.25<0"], Take());
        // The clip covers 0.5 to 1, so 0.75 is 0.25 in its own time. The previous playhead, 0.25,
        // lies before the clip and is clamped to 0.
        _sequence.Sample(0.75f);
        Assert.Equal(["track 0.75<0.25", "a enter", "a 0.25<0"], Take());
        // Local time would be 1, but it is clamped to the clip's length of 0.5, and this last
        // update comes before the exit.
        _sequence.Sample(1.5f);
        Assert.Equal(["track 1.5<0.75", "a 0.5<0.25", "a exit"], Take());
        _sequence.Sample(2);
        Assert.Equal(["track 2<1.5", "track exit"], Take());

        // Backwards the previous time is clamped to the clip's end, giving 0.5. Entering from the
        // end calls the reverse hook, not the plain enter.
        _sequence.Sample(0.75f);
        Assert.Equal(["track reverse enter", "track 0.75<2", "a reverse enter", "a 0.25<0.5"], Take());
        // Clips let go before their track, so the track's own reverse hooks come last.
        _sequence.Sample(0);
        Assert.Equal(["track 0<0.75", "a 0<0.25", "a reverse", "a reverse exit", "track reverse", "track reverse exit"], Take());
        Assert.False(_track.IsActive);
    }

    [Fact]
    public void AJumpOverAClipStillRunsItsHooksOnceEachWay()
    {
        _track.AddClip(new ProbeClip("a", _calls, 0.5f), startTime: 0.5f);
        _sequence.Sample(1.5f);
        // The track stops at 0.2, short of its start, so it stays active and sends no reverse
        // exit.
        _sequence.Sample(0.2f);
        Assert.Equal(
            ["track enter", "track 1.5<0", "a enter", "a 0.5<0", "a exit", "track 0.2<1.5", "a reverse enter", "a 0<0.5", "a reverse", "a reverse exit"],
            Take());
    }

    [Fact]
    public void BackwardsALaterClipLetsGoBeforeAnEarlierOneTakesOver()
    {
        // Added out of order: the track keeps its clips in order of their start.
        _track.AddClip(new ProbeClip("b", _calls), startTime: 1);
        _track.AddClip(new ProbeClip("a", _calls), startTime: 0);
        _sequence.Sample(1.5f);
        Take();
        // Clip b covers 1 to 2 and clip a covers 0 to 1. Going from 1.5 to 0.5, b runs from 0.5
        // down to 0 and leaves before a is entered from its end.
        _sequence.Sample(0.5f);
        Assert.Equal(["track 0.5<1.5", "b 0<0.5", "b reverse", "b reverse exit", "a reverse enter", "a 0.5<1"], Take());
    }

    [Fact]
    public void AnInvalidClipIsPassedOver()
    {
        // Sampled inside its range both ways, yet it receives no hook and never becomes active.
        var clip = _track.AddClip(new ProbeClip("a", _calls) { Valid = false });
        _sequence.Sample(0.5f);
        _sequence.Sample(0.1f);
        Assert.DoesNotContain(Take(), c => c.StartsWith('a'));
        Assert.False(clip.IsActive);
    }

    [Fact]
    public void PlayingRunsToTheEndAtItsSpeedAndBackwards()
    {
        var finished = 0;
        _sequence.Finished += _ => finished++;
        _sequence.Play();
        _engine.Step(60);
        Assert.Equal(1, _sequence.CurrentTime, 3);
        Assert.True(_sequence.IsPlaying);
        _engine.StepUntil(() => !_sequence.IsPlaying, maxFrames: 80);
        // The playhead stops exactly at the length of 2 and does not overshoot by part of a frame.
        Assert.Equal(2f, _sequence.CurrentTime);
        Assert.Equal(1, finished);
        Assert.Contains("track exit", _calls);

        _sequence.Speed = -2;
        _sequence.Play();
        // Half a second at speed -2 takes the playhead from 2 back to 1. Play at the end works
        // here because the speed is negative.
        _engine.Step(30);
        Assert.Equal(1, _sequence.CurrentTime, 3);
        _engine.StepUntil(() => !_sequence.IsPlaying, maxFrames: 40);
        Assert.Equal(0f, _sequence.CurrentTime);
        Assert.Equal(2, finished);
        Assert.Equal("track reverse exit", _calls[^1]);
    }

    [Fact]
    public void PausedOrUnderAStoppedClockThePlayheadHoldsUnlessItRunsOnUnscaledTime()
    {
        _sequence.Play();
        // Six frames are 0.1 s. The paused frames and those under a time scale of 0 add nothing;
        // the last six count only because unscaled time is on.
        _engine.Step(6);
        _sequence.Pause();
        _engine.Step(6);
        Assert.Equal(0.1f, _sequence.CurrentTime, 3);

        _sequence.Play();
        Time.TimeScale = 0;
        _engine.Step(6);
        Assert.Equal(0.1f, _sequence.CurrentTime, 3);
        _sequence.UseUnscaledTime = true;
        _engine.Step(6);
        Assert.Equal(0.2f, _sequence.CurrentTime, 3);
    }

    [Fact]
    public void StopAndDestructionLetGoOfWhatIsActive()
    {
        _track.AddClip(new ProbeClip("a", _calls));
        _sequence.Sample(0.5f);
        // Stop rewinds to 0 and sends the reverse hooks, whereas destruction below ends with the
        // forward exits, clip before track.
        _sequence.Stop();
        Assert.Equal(0f, _sequence.CurrentTime);
        Assert.Equal("track reverse exit", _calls[^1]);

        _sequence.Sample(0.5f);
        _sequence.SceneObject.Destroy();
        // One frame is run after Destroy before the hooks are read.
        _engine.Step();
        Assert.Equal(["a exit", "track exit"], _calls[^2..]);
    }
}
