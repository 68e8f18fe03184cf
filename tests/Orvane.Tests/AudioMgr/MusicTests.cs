/*
 * Drives background music through plays, fades, stops and channel switches, and reads the outcome
 * from the level of the last mixed frame. Each clip holds a constant value, so the level tells
 * both which music sounds and at what gain. StartMusic brings a test to a known volume, after
 * which single engine steps advance a fade one decrement at a time. Settled serves the tests that
 * must show that a cancelled or replaced music does not turn up later.
 */
using Orvane.Engine.Audio;
using static Orvane.Tests.AudioMgr.AudioFixture;

namespace Orvane.Tests.AudioMgr;

/// <summary>The music as the mix plays it: fades frame by frame, and the latest request deciding what sounds.</summary>
[Collection(EngineCollection.Name)]
public sealed class MusicTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void StartMusic(int id, float volume)
    {
        Manager.PlayBackgroundMusic(id);
        // Waiting on the level rather than on the load means that fade arithmetic starts from
        // exactly this volume.
        _f.Engine.StepUntil(() => _f.Hears(Mix((id, volume))), what: $"music {id} at {volume}");
    }

    /// <summary>
    /// Steps past the end of any fade, then past a load of music <paramref name="id"/> that a fault
    /// would have issued there (this test's own load of the same clip, issued after it), and says
    /// what the mix holds.
    /// </summary>
    private float Settled(int id)
    {
        // A fade from volume 1 at the default speed takes 43 frames, so 45 outlast it.
        _f.Engine.Step(45);
        _f.Await(AssetMgr.Inst.LoadAssetAsync<AudioClip>(global::AudioMgr.ClipLocation(Rows[id].File)));
        _f.Engine.Step(5);
        return _f.Level;
    }

    [Fact]
    public void TheOldMusicFadesBy0023333AFrameFor43FramesAndTheNewOneStartsAtItsRowsVolume()
    {
        StartMusic(3, 1);
        var source = Assert.Single(_f.Sources);
        Assert.True(source.Loop);

        Manager.PlayBackgroundMusic(1);
        var volume = 1f;
        // After 42 frames about 1 − 42 × 0.023333 = 0.02 is left, less than one more decrement.
        // Subtracting step by step follows the fade's own rounding.
        for (var frame = 1; frame < 43; frame++)
        {
            _f.Engine.Step();
            volume -= DefaultFadeSpeedValue;
            Assert.Equal(Mix((3, volume)), _f.Level, 1e-6f);
        }

        // The 43rd step would reach zero: the old music stops and the waiting one loads.
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);
        _f.Engine.StepUntil(() => _f.Level != 0, what: "the waiting music");
        Assert.Equal(Mix((1, 0.8f)), _f.Level, 1e-6f);
        // The new music plays on the same source with its clip exchanged, so no second one
        // appears.
        Assert.Same(source, Assert.Single(_f.Sources));
    }

    [Fact]
    public void AFadingStopLeavesTheVolumeWhereTheFadeEndedAndAFasterFadeEndsSooner()
    {
        StartMusic(1, 0.8f);
        Manager.FadeSpeed = 0.3f;
        Manager.StopBackgroundMusic();
        // The volume goes 0.8, 0.5, 0.2; a third decrement would fall below zero, so that frame
        // stops the source and leaves Volume at 0.2.
        _f.Engine.Step(2);
        Assert.Equal(Mix((1, 0.2f)), _f.Level, 1e-6f);
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);
        Assert.False(_f.SourceOf(1)!.IsPlaying);
        Assert.Equal(0.2f, _f.SourceOf(1)!.Volume, 1e-6f);
    }

    [Fact]
    public void APlayWithoutFadeEndsARunningFadeAndKeepsItsVolume()
    {
        StartMusic(3, 1);
        Manager.PlayBackgroundMusic(1);
        _f.Engine.Step(5);
        // Music 3 is still fading and music 1 is waiting for it. This play must drop both, and
        // Settled(1) gives music 1 the time to show itself if it were still pending.
        Manager.PlayBackgroundMusic(2, false);
        _f.Engine.StepUntil(() => _f.Hears(Mix((2, 0.5f))), what: "music 2 at once");
        Assert.Equal(Mix((2, 0.5f)), Settled(1), 1e-6f);
    }

    [Fact]
    public void AFadingStopCancelsTheMusicThatWaitedForTheFade()
    {
        StartMusic(3, 1);
        Manager.PlayBackgroundMusic(1);
        _f.Engine.Step(10);
        Manager.StopBackgroundMusic();
        Assert.Equal(0, Settled(1));
        // No source holding the clip means that the waiting music was never put on, not merely
        // that it is silent.
        Assert.Null(_f.SourceOf(1));
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(1, 4)]
    public void OfTwoPlaysInFlightTheLaterOnePlaysWhicheverLoadsLast(int first, int second)
    {
        // Music 4 is sixty times as long as music 1, so its load ends last when it is issued first.
        var plays = new[] { Manager.PlayBackgroundMusicAsync(first, false), Manager.PlayBackgroundMusicAsync(second, false) };
        // The superseded play's task has to complete too, so a late load gets its chance to
        // replace the newer music before the level is read.
        _f.Engine.StepUntil(() => plays.All(p => p.IsCompleted), what: "both plays");
        _f.Engine.Step();
        Assert.Equal(Mix((second, Rows[second].Factor)), _f.Level, 1e-6f);
        Assert.Null(_f.SourceOf(first));
    }

    [Fact]
    public void AStopWhileAPlayLoadsLeavesSilenceAndAPlayWhileTheFadeWaitsReplacesTheWaitingId()
    {
        var play = Manager.PlayBackgroundMusicAsync(1, false);
        // The stop comes while the clip is still loading, so the finished load must not start it.
        Manager.StopBackgroundMusic(false);
        _f.Engine.StepUntil(() => play.IsCompleted, what: "the play");
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);

        StartMusic(3, 1);
        Manager.PlayBackgroundMusic(1);
        Manager.PlayBackgroundMusic(2);
        _f.Engine.StepUntil(() => _f.Hears(Mix((2, 0.5f))), what: "the later waiting id");
        Assert.Null(_f.SourceOf(1));
    }

    [Fact]
    public void SetVolumeGivesTheMusicTheValueItselfAndTheNextPlayAppliesTheRowAgain()
    {
        StartMusic(1, 0.8f);
        // The level becomes 0.5 × 0.5 = 0.25; applying the row's 0.8 as well would give 0.2.
        Manager.SetVolume(1, 0.5f);
        _f.Engine.Step();
        Assert.Equal(Mix((1, 0.5f)), _f.Level, 1e-6f);

        Manager.PlayBackgroundMusic(2, false);
        _f.Engine.StepUntil(() => _f.Hears(Mix((2, 0.25f))), what: "music 2 at 0.5 × 0.5");
    }

    [Fact]
    public void ASwitchedOffChannelKeepsTheSourceOffAcrossPlaysAndMuteSilencesWhatPlays()
    {
        StartMusic(1, 0.8f);
        Manager.SetEnabled(1, false);
        // The default of −1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _f.Engine.Host.Store.GetInt("GameSoundEnabled_BackgroundMusic", -1));
        var play = Manager.PlayBackgroundMusicAsync(2, false);
        _f.Engine.StepUntil(() => play.IsCompleted, what: "the play");
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);
        // The play still puts music 2 on the disabled source, which is why switching the channel
        // on below is enough to hear it without another play.
        Assert.False(_f.SourceOf(2)!.Enabled);

        Manager.SetEnabled(1, true);
        _f.Engine.Step();
        Assert.Equal(Mix((2, 0.5f)), _f.Level, 1e-6f);
        Manager.mute = true;
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);
        Manager.mute = false;
        _f.Engine.Step();
        Assert.Equal(Mix((2, 0.5f)), _f.Level, 1e-6f);
    }

    [Fact]
    public void AnIdWithoutARowOrWithoutAHookIsAnErrorInTheLog()
    {
        // An inactive hook is not found by its name. The error is in the log as soon as the call
        // returns, so no frame is stepped.
        _f.Hook.SetActive(false);
        Manager.PlayBackgroundMusic(1);
        Assert.Contains(_f.Engine.Errors, e => e.Contains("No scene object named \"AudioHook\"", StringComparison.Ordinal));

        _f.Hook.SetActive(true);
        Manager.PlayBackgroundMusic(77, false);
        Assert.Contains(_f.Engine.Errors, e => e.Contains("AudioFileConfig has no sound 77", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inside this namespace the plain name AudioMgr means the namespace itself, so the class needs
    /// the global qualifier.
    /// </summary>
    private const float DefaultFadeSpeedValue = global::AudioMgr.DefaultFadeSpeed;
}
