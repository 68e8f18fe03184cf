/*
 * Follows audio tracks through entry, update and end as the sequence is sampled. On entry a track
 * either borrows a source from the sequence's sampler or uses the one on its actor, and while
 * active it moves a borrowed source along with the actor. The sampler's lent and free counts show
 * who holds a source at each stage. Sampling at 3 is what takes the tracks past their end.
 */
using System.Numerics;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using VopTimelineEditor;

namespace Orvane.Tests.Sequencing;

[Collection(EngineCollection.Name)]
public sealed class AudioTrackTests : IDisposable
{
    private readonly TimelineFixture _timeline = new();

    public void Dispose() => _timeline.Dispose();

    private Sequence Sequence => _timeline.Sequence;

    /// <summary>An audio track the director group takes, to show where its source stays.</summary>
    private sealed class DirectorAudioTrack : AudioTrackVux;

    /// <summary>
    /// The volume is shown with one decimal, so 0.26 reads "0.3", and a missing mixer reads "NONE".
    /// </summary>
    [Theory]
    [InlineData(null, 0.26f, "Mixer: NONE | Volume: 0.3")]
    [InlineData("Skills", 1f, "Mixer: Skills | Volume: 1.0")]
    public void InfoNamesTheMixerAndTheVolume(string? mixer, float volume, string info)
    {
        var track = new ActorAudioTrackVux();
        track.Configure(mixer is null ? null : new AudioMixerGroup(mixer), volume);
        Assert.Equal(info, track.info);
    }

    [Fact]
    public void ALentSourceFollowsTheActorTakesTheSettingsAndGoesBackAtTheEnd()
    {
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(3, 4, 0);
        var skills = new AudioMixerGroup("Skills");
        var track = Sequence.AddActorGroup(hero).AddTrack(new ActorAudioTrackVux());
        track.Configure(skills, volume: 0.8f, pitch: 1.5f, stereoPan: -0.25f, spatialBlend: 0.5f, ignoreTimeScale: true, bypassReverb: true);
        // A second track without an actor to follow: its source stays at the origin, and it
        // accounts for the second lent source.
        var still = Sequence.DirectorGroup.AddTrack(new DirectorAudioTrack());
        Assert.False(track.useAudioSourceOnActor);

        Sequence.Sample(0.5f);
        var source = track.source!;
        Assert.Equal((2, 0), (Sequence.AudioSampler.LentCount, Sequence.AudioSampler.FreeCount));
        Assert.Equal(hero.Transform.Position, source.Transform.Position);
        Assert.Equal(Vector3.Zero, still.source!.Transform.Position);
        Assert.Same(skills, source.OutputAudioMixerGroup);
        var settings = track.sampleSettings;
        Assert.Equal((0.8f, 1.5f, -0.25f, 0.5f, true, true), (settings.Volume, settings.Pitch, settings.StereoPan, settings.SpatialBlend, settings.IgnoreTimeScale, settings.BypassReverb));

        // Cleared by hand, so that finding the group again proves SetVolume applies the settings
        // to the live source and not just the volume.
        source.OutputAudioMixerGroup = null;
        track.SetVolume(0.5f);
        // The variable was filled before SetVolume, so the track must change its settings object
        // in place and not replace it.
        Assert.Equal(0.5f, settings.Volume);
        Assert.Same(skills, source.OutputAudioMixerGroup);

        hero.Transform.Position = new Vector3(-1, 2, 0);
        // The position is copied while sampling, so moving the actor has no effect on the source
        // until the next sample.
        Sequence.Sample(1);
        Assert.Equal(hero.Transform.Position, source.Transform.Position);

        Sequence.Sample(3);
        Assert.Null(track.source);
        // Both sources are back in the pool, and the track no longer refers to one.
        Assert.Equal((0, 2), (Sequence.AudioSampler.LentCount, Sequence.AudioSampler.FreeCount));
    }

    [Fact]
    public void AVolumeSetWhileInactiveIsTakenUpAtTheNextEntry()
    {
        var track = Sequence.AddActorGroup(new SceneObject("hero")).AddTrack(new ActorAudioTrackVux());
        // The track has not been entered yet, so the new volume is held back: the settings still
        // show 1 and take 0.3 when the first sample enters the track.
        track.SetVolume(0.3f);
        Assert.Equal(1f, track.sampleSettings.Volume);
        Sequence.Sample(0.1f);
        Assert.Equal(0.3f, track.sampleSettings.Volume);
    }

    [Fact]
    public void ATrackOnTheActorsOwnSourceFallsBackToALentOneWithoutGivingItBack()
    {
        var singer = new SceneObject("singer");
        var own = singer.AddComponent<AudioSource>();
        var onSinger = Sequence.AddActorGroup(singer).AddTrack(new ActorAudioTrackVux());
        onSinger.UseAudioSourceOnActor(true);
        // This actor has no AudioSource, so the request to use the actor's own cannot be met and
        // the track borrows one instead.
        var onMute = Sequence.AddActorGroup(new SceneObject("mute")).AddTrack(new ActorAudioTrackVux());
        onMute.UseAudioSourceOnActor(true);

        Sequence.Sample(1);
        Assert.Same(own, onSinger.source);
        Assert.NotNull(onMute.source);
        // Only the mute actor's track borrowed; the singer's uses its own component.
        Assert.Equal(1, Sequence.AudioSampler.LentCount);

        Sequence.Sample(3);
        Assert.Null(onSinger.source);
        Assert.Null(onMute.source);
        // In this mode the end clears the track's reference but makes no return to the pool, so
        // the borrowed source still counts as lent.
        Assert.Equal((1, 0), (Sequence.AudioSampler.LentCount, Sequence.AudioSampler.FreeCount));
    }
}
