/*
 * Tests the skill clips and their tracks: the records they start with, their editor names, where
 * they may be attached, and what they do to a character or an audio source when the sequence is
 * sampled. A clip carries its settings in data.timelineAction, which the tests change after adding
 * the clip and before sampling. The animation tests read the resulting bone pose, and the audio
 * tests read both the source and the sound that comes out.
 */
using GameConfig;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;
using Orvane.Tests.AudioMgr;
using VopTimelineEditor;

namespace Orvane.Tests.Sequencing;

[Collection(EngineCollection.Name)]
public sealed class SkillClipTests : IDisposable
{
    private readonly TimelineFixture _timeline = new();

    public void Dispose() => _timeline.Dispose();

    [Fact]
    public void NewClipsLastASecondAndCarryTheirDefaultRecords()
    {
        // The record comes back under a general type, so the cast also checks that the clip made
        // the right kind.
        var attack = (SkillAttackAction)new DoAttackActionClip().GetData().GetTimelineAction();
        Assert.Equal((1, 0f, 1f, 0f, 0f), (attack.type, attack.startTime, attack.duration, attack.fadeIn, attack.fadeOut));
        Assert.Equal((0, 0, false, 0, false), (attack.hitEffectId, attack.hitZoneId, attack.captureTargetOnly, attack.hurtIndex, attack.usePreviouslyCapturedTarget));

        var animationClip = new PlayAnimationActionClip();
        var animation = (SkillPlayAnimationAction)animationClip.GetData().GetTimelineAction();
        Assert.Equal((5, 1f, 3, 1f), (animation.type, animation.duration, animation.animation, animation.speed));
        // A last set time of -1 means that no pose has been applied; the clip returns to it when
        // it ends.
        Assert.Equal((1f, -1f), (animationClip.Length, animationClip.lastSetAnimationTime));

        var audioClip = new PlayAudioActionClip();
        var audio = (SkillPlayAudioAction)audioClip.GetData().GetTimelineAction();
        Assert.Equal((6, 1f, 0, 1f, 1f, 0f, 1f), (audio.type, audio.duration, audio.audio, audio.volume, audio.pitch, audio.stereoPan, audio.speed));
        Assert.Equal((1f, 0f, 0f, 0f), (audioClip.Length, audioClip.BlendIn, audioClip.BlendOut, audioClip.clipOffset));
        Assert.True(audioClip.isNew);
        // The data can be asked to join a group, but for audio this gives null.
        Assert.Null(audioClip.GetData().AddToGroup(new ActorGroup()));
    }

    [Theory]
    [InlineData(typeof(DoAttackActionClip), "打击行为", "技能行为")]
    [InlineData(typeof(PlayAnimationActionClip), "播放动作", "技能行为")]
    [InlineData(typeof(PlayAudioActionClip), "播放音频", null)]
    [InlineData(typeof(SlowMotionTrackVux), "慢动作轨道(Vop)", null)]
    public void ClipsAndTracksCarryTheirEditorNames(Type kind, string name, string? category)
    {
        var info = ElementAttribute.Of(kind);
        Assert.Equal((name, category), (info.Name, info.Category));
        // The slow motion track has a description of its own, which differs from its name by the
        // missing suffix. The others have none, so their name is returned.
        Assert.Equal(kind == typeof(SlowMotionTrackVux) ? "慢动作轨道" : name, info.DescriptionOrName);
    }

    [Fact]
    public void ClipsAndTracksGoOnlyWhereTheirKindsAllow()
    {
        var group = _timeline.Sequence.AddActorGroup(new SceneObject("hero"));
        var actions = group.AddTrack(new ActorActionTrack());
        var sounds = group.AddTrack(new ActorAudioTrackVux());
        actions.AddClip(new DoAttackActionClip());
        actions.AddClip(new PlayAnimationActionClip());
        sounds.AddClip(new PlayAudioActionClip());
        // The clips are refused in both directions: audio on an action track, and an attack on an
        // audio track.
        Assert.Throws<InvalidOperationException>(() => actions.AddClip(new PlayAudioActionClip()));
        Assert.Throws<InvalidOperationException>(() => sounds.AddClip(new DoAttackActionClip()));

        group.AddTrack(new SlowMotionTrackVux());
        group.AddTrack(new CameraRadialBlurTrackVux());
        // The group already holds one of each, so a second is refused. The director group below
        // holds none and still refuses, so there the reason is the kind of group.
        Assert.Throws<InvalidOperationException>(() => group.AddTrack(new SlowMotionTrackVux()));
        Assert.Throws<InvalidOperationException>(() => group.AddTrack(new CameraRadialBlurTrackVux()));
        var director = _timeline.Sequence.DirectorGroup;
        Assert.Throws<InvalidOperationException>(() => director.AddTrack(new SlowMotionTrackVux()));
        Assert.Throws<InvalidOperationException>(() => director.AddTrack(new ActorAudioTrackVux()));
    }

    [Fact]
    public void TheAnimationClipPosesTrackZeroAtItsOwnTime()
    {
        var hero = TimelineFixture.Character();
        var clip = _timeline.Sequence.AddActorGroup(hero).AddTrack(new ActorActionTrack()).AddClip(new PlayAnimationActionClip(), startTime: 0.5f);
        // The resting arm angle is read before any sampling, so the test can show that the clip
        // really moved it.
        var idle = TimelineFixture.ArmOf(hero);

        // The clip starts at 0.5, so 0.75 is 0.25 in its own time, and the entry's track time must
        // be that value and not the sequence's.
        _timeline.Sequence.Sample(0.75f);
        var entry = clip.trackEntry!;
        Assert.Equal((0, "swing", true), (entry.TrackIndex, entry.Animation.Name, entry.Loop));
        Assert.Equal((0.25f, 0.25f), (entry.TrackTime, clip.lastSetAnimationTime));
        Assert.Equal(TimelineFixture.SwingArmAt(0.25f), TimelineFixture.ArmOf(hero), 1e-4f);
        Assert.NotEqual(idle, TimelineFixture.ArmOf(hero), 1e-2f);

        // Past the clip's end at 1.5: it drops its track entry and resets the last set time.
        _timeline.Sequence.Sample(2);
        Assert.Null(clip.trackEntry);
        Assert.Equal(-1f, clip.lastSetAnimationTime);
    }

    [Fact]
    public void WithoutAnActorTheAnimationClipIsNotValidAndFindsNoRenderer()
    {
        // The group exists but has no actor. The clip can be added, yet it is not valid, so
        // sampling inside its range never poses anything.
        var clip = _timeline.Sequence.AddActorGroup(null).AddTrack(new ActorActionTrack()).AddClip(new PlayAnimationActionClip());
        _timeline.Sequence.Sample(0.5f);
        Assert.False(clip.IsValid);
        Assert.Null(clip.skeletonGraphic);
        Assert.Equal(-1f, clip.lastSetAnimationTime);
    }

    [Fact]
    public void TheAudioClipSoundsItsRowFromItsOffsetAndLetsGoAtItsEnd()
    {
        var track = _timeline.Sequence.AddActorGroup(new SceneObject("hero")).AddTrack(new ActorAudioTrackVux());
        // The offset is taken off the playhead: at 2 the source stands at 1.5.
        var clip = track.AddClip(new PlayAudioActionClip { clipOffset = 0.5f });
        // Lengthened from the default of one second, so that 2 lies inside the clip and 2.8 lies
        // past its end.
        clip.Length = 2.5f;
        (clip.data.timelineAction.audio, clip.data.timelineAction.volume, clip.data.timelineAction.pitch, clip.data.timelineAction.stereoPan) = (11, 0.8f, 1.25f, -0.5f);

        _timeline.Sequence.Sample(2);
        var source = track.source!;
        Assert.Equal(global::AudioMgr.ClipLocation(11), source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.5f, source.Time, 1e-3f);
        // The row's default volume times the record's; the record's pitch and pan.
        Assert.Equal((0.4f, 1.25f, -0.5f), (source.Volume, source.Pitch, source.PanStereo));
        // Source properties change at once, but sound is produced only as frames run, so two are
        // stepped before listening.
        _timeline.Engine.Step(2);
        Assert.True(_timeline.Audio.Hears(AudioFixture.Mix((11, 0.4f))));

        // Leaving the clip clears the source's audio clip while the track itself goes on.
        _timeline.Sequence.Sample(2.8f);
        Assert.Null(source.Clip);
        Assert.Empty(_timeline.Engine.Errors);
    }

    [Fact]
    public void AnAudioIdWithoutARowIsReportedOnceAndPlaysNothing()
    {
        var track = _timeline.Sequence.AddActorGroup(new SceneObject("hero")).AddTrack(new ActorAudioTrackVux());
        // An id with no row in the audio table.
        track.AddClip(new PlayAudioActionClip()).data.timelineAction.audio = 77;
        _timeline.Sequence.Play();
        // The clip stays active for many frames, so a report made on each update would show up as
        // more than one error.
        _timeline.Engine.Step(30);
        Assert.Null(track.source!.Clip);
        // The whole error list is compared, which proves both the wording and that it came once.
        Assert.Equal(["无法找到配置数据。配置名称：AudioFileConfig，数据主键：77。"], _timeline.Engine.Errors);
        // A level of 0 means silence: the output itself is checked as well as the missing clip.
        Assert.True(_timeline.Audio.Hears(0));
    }
}
