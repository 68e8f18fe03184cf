/*
 * Tests the pool that lends audio sources to tracks and keeps a lent source in step with the
 * playhead. A track asks for a source by its own identity, samples it with the current and
 * previous time, and releases it for reuse. The direction of play is read from those two times, so
 * the tests choose them with care. The engine is never stepped here, so a source's time changes
 * only when the sampler sets it.
 */
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Audio;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Tests.Audio;

namespace Orvane.Tests.Sequencing;

[Collection(EngineCollection.Name)]
public sealed class AudioSamplerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly SceneObject _host = new("sequence");
    private readonly AudioSampler _sampler;
    /// <summary>
    /// Long enough to sound at 0.7 s and short enough that 1.2 s lies past its end.
    /// </summary>
    private readonly AudioClip _clip = Sounds.Constant(0.5f, 48_000);

    public AudioSamplerTests()
    {
        AudioDevice.Use(new SilentAudioOutput(48_000));
        _sampler = new AudioSampler(_host);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EachTrackHoldsOneSourceUntilItGivesItBackForTheNextTrack()
    {
        // Any object can be the key of a track; the sampler needs nothing else from it.
        object first = new(), second = new(), third = new();
        var a = _sampler.GetSourceForTrack(first);
        Assert.Same(a, _sampler.GetSourceForTrack(first));
        var b = _sampler.GetSourceForTrack(second);
        Assert.NotSame(a, b);
        Assert.Same(_host.Transform, a.Transform.Parent);

        _sampler.Sample(a, _clip, 0.2f, 0.1f, new SampleSettings());
        Assert.True(a.IsPlaying);
        _sampler.ReleaseSourceForTrack(first);
        // The second release changes nothing: one source is free afterwards, not two.
        _sampler.ReleaseSourceForTrack(first);
        Assert.False(a.IsPlaying);
        Assert.Null(a.Clip);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (_sampler.LentCount, _sampler.FreeCount));

        // A freed source is lent again before a new one is made, and its scene object is switched
        // back on.
        Assert.Same(a, _sampler.GetSourceForTrack(third));
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal((2, 0), (_sampler.LentCount, _sampler.FreeCount));
    }

    [Fact]
    public void ForwardsTheSourcePlaysFromThePlayheadAndBackwardsItIsSilent()
    {
        var source = _sampler.GetSourceForTrack(this);
        var settings = new SampleSettings { Volume = 0.4f, Pitch = 1.5f, StereoPan = -0.5f };
        _sampler.Sample(source, _clip, 0.3f, 0.28f, settings);
        Assert.Same(_clip, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 1e-3f);
        Assert.Equal((0.4f, 1.5f, -0.5f), (source.Volume, source.Pitch, source.PanStereo));

        // Within the tolerance the source plays on; past it, it is brought to the playhead.
        _sampler.Sample(source, _clip, 0.35f, 0.3f, settings);
        Assert.Equal(0.3f, source.Time, 1e-3f);
        // The source stands at 0.3, so 0.35 was only 0.05 away and tolerated, while 0.7 is 0.4
        // away and forces a seek.
        _sampler.Sample(source, _clip, 0.7f, 0.35f, settings);
        Assert.Equal(0.7f, source.Time, 1e-3f);

        // The time is less than the previous time, which means backwards, so the source stops. The
        // next forward sample starts it again at the playhead.
        _sampler.Sample(source, _clip, 0.6f, 0.7f, settings);
        Assert.False(source.IsPlaying);
        _sampler.Sample(source, _clip, 0.65f, 0.6f, settings);
        Assert.Equal(0.65f, source.Time, 1e-3f);
        Assert.True(source.IsPlaying);

        foreach (var outside in new[] { -0.2f, 1.2f })
        {
            // The previous time is slightly smaller, so this counts as forwards and the silence
            // comes from the range alone.
            _sampler.Sample(source, _clip, outside, outside - 0.01f, settings);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void TheTimeScaleSlowsTheSoundUnlessItIsIgnored()
    {
        var source = _sampler.GetSourceForTrack(this);
        Time.TimeScale = 0.5f;
        _sampler.Sample(source, _clip, 0.2f, 0.1f, new SampleSettings { Pitch = 1.2f });
        // The pitch of 1.2 times the time scale of 0.5 gives 0.6.
        Assert.Equal(0.6f, source.Pitch, 1e-6f);
        _sampler.Sample(source, _clip, 0.3f, 0.2f, new SampleSettings { Pitch = 1.2f, IgnoreTimeScale = true });
        Assert.Equal(1.2f, source.Pitch, 1e-6f);
    }
}
