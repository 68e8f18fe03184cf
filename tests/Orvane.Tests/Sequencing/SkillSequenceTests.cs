/*
 * Plays and scrubs one character through a sequence holding an attack clip and a sound clip, and
 * checks pose, audible output and audio source use at chosen times. The constructor builds both
 * tracks on the fixture's 3-second sequence. Each test then moves the playhead, by stepping frames
 * or by sampling, and compares the arm with a separately posed skeleton and the output with an
 * expected mix.
 */
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;
using Orvane.Tests.AudioMgr;
using VopTimelineEditor;

namespace Orvane.Tests.Sequencing;

/// <summary>A skill played on a character: an attack animation from 0.5 s to 1.5 s and a sound from 1 s to 2 s.</summary>
[Collection(EngineCollection.Name)]
public sealed class SkillSequenceTests : IDisposable
{
    /// <summary>
    /// The clip volume of 0.8 from the constructor times a further 0.5, so a mix of sound 11 is
    /// expected at 0.4.
    /// </summary>
    private const float Gain = 0.5f * 0.8f;

    private readonly TimelineFixture _timeline = new();
    private readonly SceneObject _hero = TimelineFixture.Character();
    private readonly PlayAnimationActionClip _attack;
    private readonly ActorAudioTrackVux _sounds;

    public SkillSequenceTests()
    {
        var group = Sequence.AddActorGroup(_hero);
        _attack = group.AddTrack(new ActorActionTrack()).AddClip(new PlayAnimationActionClip(), startTime: 0.5f);
        _sounds = group.AddTrack(new ActorAudioTrackVux());
        var sound = _sounds.AddClip(new PlayAudioActionClip(), startTime: 1);
        (sound.data.timelineAction.audio, sound.data.timelineAction.volume) = (11, 0.8f);
    }

    public void Dispose() => _timeline.Dispose();

    private Sequence Sequence => _timeline.Sequence;

    private AudioSampler Sampler => Sequence.AudioSampler;

    private float Arm => TimelineFixture.ArmOf(_hero);

    /// <summary>
    /// Stops on the first frame at or past the time, so the playhead can overshoot. Expected poses
    /// are therefore worked out from CurrentTime and not from the requested time.
    /// </summary>
    private void PlayTo(float time) => _timeline.Engine.StepUntil(() => Sequence.CurrentTime >= time, maxFrames: 200, what: $"the playhead at {time} s");

    private bool Hears(bool sound) => _timeline.Audio.Hears(sound ? AudioFixture.Mix((11, Gain)) : 0);

    [Fact]
    public void PlayedForwardsItPosesAndSoundsOnTimeAndGivesItsSourceBack()
    {
        var idle = Arm;
        Sequence.Play();
        PlayTo(0.25f);
        Assert.Equal(idle, Arm);
        Assert.True(Hears(false));
        Assert.Equal(1, Sampler.LentCount);

        PlayTo(0.75f);
        Assert.Equal(TimelineFixture.SwingArmAt(Sequence.CurrentTime - 0.5f), Arm, 1e-3f);
        Assert.True(Hears(false));

        PlayTo(1.25f);
        Assert.Equal(TimelineFixture.SwingArmAt(Sequence.CurrentTime - 0.5f), Arm, 1e-3f);
        // The sound is checked one frame after the playhead reaches the time, here and after each
        // later change.
        _timeline.Engine.Step();
        Assert.True(Hears(true));
        // The sound clip starts at 1 s, so at a playhead of 1.25 s the source should be near 0.25
        // s.
        Assert.Equal(Sequence.CurrentTime - 1, _sounds.source!.Time, 0.05f);

        PlayTo(2.1f);
        _timeline.Engine.Step();
        Assert.True(Hears(false));
        Assert.Equal(-1f, _attack.lastSetAnimationTime);

        _timeline.Engine.StepUntil(() => !Sequence.IsPlaying, what: "the end of the sequence");
        Assert.Equal((0, 1), (Sampler.LentCount, Sampler.FreeCount));
        Assert.Empty(_timeline.Engine.Errors);
    }

    [Fact]
    public void ScrubbedBackItPosesAtOnceAndSoundsFromThereWhenPlayedOn()
    {
        Sequence.Sample(3);
        Assert.Equal((0, 1), (Sampler.LentCount, Sampler.FreeCount));

        Sequence.Sample(1.25f);
        // The attack starts at 0.5 s, so sampling at 1.25 s poses it at 0.75 s without a frame
        // being stepped.
        Assert.Equal(TimelineFixture.SwingArmAt(0.75f), Arm, 1e-4f);
        Assert.Equal(1, Sampler.LentCount);
        _timeline.Engine.Step();
        // Sampling borrows a source but leaves it silent. It is heard only once Play has run.
        Assert.True(Hears(false));

        Sequence.Play();
        _timeline.Engine.Step(6);
        Assert.True(Hears(true));
        Assert.Equal(Sequence.CurrentTime - 1, _sounds.source!.Time, 0.05f);
        Assert.Equal(TimelineFixture.SwingArmAt(Sequence.CurrentTime - 0.5f), Arm, 1e-3f);

        Sequence.Stop();
        _timeline.Engine.Step();
        Assert.True(Hears(false));
        Assert.Equal((0, 1), (Sampler.LentCount, Sampler.FreeCount));
    }
}
