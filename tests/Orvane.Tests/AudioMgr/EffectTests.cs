/*
 * Plays effects through the audio manager and checks both the slot's own state and the level of
 * the last mixed frame. Every clip holds one constant value, so the expected level is the sum of
 * value times gain over the sources that sound. Play awaits the load by stepping the engine, and
 * from then on the tests step frames themselves to move the slot timers. A disabled source marks a
 * slot that the next play may take.
 */
using Orvane.Engine.Runtime;
using static Orvane.Tests.AudioMgr.AudioFixture;

namespace Orvane.Tests.AudioMgr;

/// <summary>Effect slots: their timing, their reuse, their volumes in the mix and the plays that fail.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    private SoundEffect Play(int id, bool loop = false) =>
        _f.Await(Manager.PlaySoundEffect(id, 1, loop)) ?? throw new InvalidOperationException($"effect {id} gave no slot");

    [Fact]
    public void AnEffectIsFreedInTheFrameItsSummedFrameTimesReachItsLengthAndItsSlotIsReused()
    {
        var slot = Play(10);
        Assert.Equal(1f, slot.duration);
        Assert.False(slot.isLoading);
        Assert.Equal(10, slot.file);
        var frames = 0;
        // Each frame adds its DeltaTime to the slot, and the source must go off in the very frame
        // where the sum reaches the duration. The bound of 62 keeps a slot that is never freed
        // from looping for ever.
        while (slot.audioSource!.Enabled)
        {
            Assert.True(_f.Hears(Mix((10, 1))), $"the effect at frame {frames}");
            var before = slot.time;
            _f.Engine.Step();
            frames++;
            Assert.Equal(before + Time.DeltaTime, slot.time);
            Assert.Equal(slot.time < slot.duration, slot.audioSource.Enabled);
            Assert.True(frames <= 62, "the effect outlived its clip");
        }

        Assert.True(slot.IsOver());
        // One second at about 60 frames a second, with one frame either way for rounding in the
        // summed times.
        Assert.InRange(frames, 59, 61);
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);

        Assert.Same(slot, Play(11));
        Assert.Single(_f.Sources);
    }

    [Fact]
    public void OverlappingEffectsAddUpAtTheirVolumesOverTheMusicAndFreedSlotsAreTakenFromTheEnd()
    {
        Manager.PlayBackgroundMusic(1);
        _f.Engine.StepUntil(() => _f.Hears(Mix((1, 0.8f))), what: "the music");
        Manager.SetVolume(2, 0.5f);
        Task<SoundEffect?>[] plays = [Manager.PlaySoundEffect(10), Manager.PlaySoundEffect(12), Manager.PlaySoundEffect(11)];
        var (shortest, middle, longest) = (_f.Await(plays[0])!, _f.Await(plays[1])!, _f.Await(plays[2])!);
        // By numbers: 0.5 × 0.8 + 0.1 × 0.5 + 0.4 × 0.125 + 0.2 × 0.25 = 0.55. Channel volume 0.5
        // multiplies each effect's row factor but leaves the music alone.
        Assert.Equal(Mix((1, 0.8f), (10, 0.5f), (12, 0.5f * 0.25f), (11, 0.5f * 0.5f)), _f.Level, 1e-5f);
        Assert.Equal(4, _f.Sources.Count());

        // The first slot is the only free one once its one-second effect has ended.
        _f.Engine.StepUntil(() => !shortest.audioSource!.Enabled, what: "the shortest effect's end");
        Assert.True(middle.audioSource!.Enabled);
        Assert.Same(shortest, Play(10));

        _f.Engine.StepUntil(() => !longest.audioSource!.Enabled && !shortest.audioSource!.Enabled, what: "every effect's end");
        // All three slots are free by now, since the two-second effect ended before the
        // three-second one. The slot created last is the one taken.
        Assert.Same(longest, Play(12));
        Assert.Equal(4, _f.Sources.Count());
        _f.Engine.Step();
        Assert.Equal(Mix((1, 0.8f), (12, 0.5f * 0.25f)), _f.Level, 1e-5f);
    }

    [Fact]
    public void SetVolumeReachesEffectsStillSoundingWithTheirRowsFactorAndMuteCoversThem()
    {
        var slot = Play(11);
        Manager.SetVolume(2, 0.4f);
        // Channel volume 0.4 times the row's factor 0.5.
        Assert.Equal(0.2f, slot.audioSource!.Volume, 1e-6f);
        _f.Engine.Step();
        Assert.Equal(Mix((11, 0.2f)), _f.Level, 1e-6f);

        Manager.mute = true;
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);
        // This source is started after the mute was set, so it must pick the flag up when it
        // begins to play.
        Assert.True(Play(12).audioSource!.Mute);
    }

    [Fact]
    public void ALoopingEffectIsNeverTimedAndIsFreedOnlyByDisablingItsSource()
    {
        var loop = Play(12, loop: true);
        _f.Engine.Step(60);
        Assert.True(loop.audioSource!.Enabled);
        // Sixty frames cover only about half of the two-second clip, so the untouched time, not
        // the continuing sound, shows that a loop is not counted.
        Assert.Equal(0, loop.time);
        Assert.True(_f.Hears(Mix((12, 0.25f))));

        loop.SetAudioSourceEnabled(false);
        _f.Engine.Step();
        Assert.Equal(0, _f.Level);
        Assert.Same(loop, Play(10));
    }

    [Fact]
    public void WithTheChannelOffAPlayGivesNothingAndTakesNoSlot()
    {
        Manager.SetEnabled(2, false);
        Assert.Null(_f.Await(Manager.PlaySoundEffect(10)));
        Assert.Empty(_f.Sources);
    }

    [Fact]
    public void AFailedPlayIsLoggedOrRaisedAndFreesItsSlotForTheNextEffect()
    {
        Assert.Null(_f.Await(Manager.PlaySoundEffect(20)));
        Assert.Contains("未找到音效文件：Sounds/99.ogg", _f.Engine.Errors);
        var slot = Assert.Single(_f.Sources);
        Assert.False(slot.Enabled);

        // The missing row surfaces through the task, so the call itself returns and only awaiting
        // it throws.
        var noRow = Manager.PlaySoundEffect(55);
        Assert.Throws<ArgumentException>(() => _f.Await(noRow));
        // Still a single source: the second failure reused the slot that the first one gave back.
        Assert.False(Assert.Single(_f.Sources).Enabled);

        var next = Play(10);
        Assert.Same(slot, next.audioSource);
        _f.Engine.Step();
        Assert.True(_f.Hears(Mix((10, 1))));
    }
}
