/*
 * Measures the mixer's output sample by sample by recording what the silent output renders. The
 * constructor swaps that output in after the engine exists and starts the recording, so a test
 * only sets up sources, renders or steps, and reads frames back. Rendering the output directly
 * advances the sound by an exact number of frames; stepping the engine also advances it, by a
 * sixtieth of a second a step. Expected levels come from simple clips, constants and straight
 * ramps, whose value at any frame is known.
 */
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Audio;

/// <summary>The mix as the silent output records it, one source or several at a time.</summary>
[Collection(EngineCollection.Name)]
public sealed class MixTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly SilentAudioOutput _output = new(48_000);

    public MixTests()
    {
        AudioDevice.Use(_output);
        // Room for 20 seconds at 48,000 frames a second, far beyond what the tests here render.
        _output.Record(48_000 * 20);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The recording is interleaved: frame i has its left sample at 2i and its right at 2i + 1.
    /// </summary>
    private (float L, float R) Frame(int i) => (_output.Recorded[2 * i], _output.Recorded[2 * i + 1]);

    private int RecordedFrames => _output.Recorded.Length / 2;

    /// <summary>
    /// Adds a source to the given object, or to a new one, and applies the settings before
    /// returning it, so they are in place before the caller plays it.
    /// </summary>
    private static AudioSource Source(AudioClip clip, Action<AudioSource>? set = null, SceneObject? on = null)
    {
        var source = (on ?? new SceneObject("sound")).AddComponent<AudioSource>();
        source.Clip = clip;
        set?.Invoke(source);
        return source;
    }

    [Fact]
    public void TwoSourcesAddUpAtTheirVolumesAndPans()
    {
        var ramp = Sounds.Ramp(600);
        var stereo = AudioClip.FromSamples("pair", [.. Enumerable.Repeat(new[] { 0.2f, -0.4f }, 2000).SelectMany(p => p)], 2, 48_000);
        Source(ramp, s => (s.Volume, s.PanStereo) = (0.5f, -0.5f)).Play();
        Source(stereo, s => (s.Volume, s.PanStereo) = (0.8f, 1f)).Play();
        _output.Render(1000);

        // At frame 100 the ramp is 0.01: the left is 0.005 and the right 0.0025 - 0.32 = -0.3175.
        // From frame 600 the ramp has ended and only the pair sounds.
        for (var i = 0; i < 1000; i++)
        {
            // Half-left keeps the left whole and halves the right; hard right silences the left.
            var r = i < 600 ? i * 1e-4f : 0;
            var (l, rr) = Frame(i);
            Assert.Equal(r * 0.5f, l, 1e-6f);
            Assert.Equal(r * 0.25f - 0.4f * 0.8f, rr, 1e-6f);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASampleThatIsNotAFiniteNumberStopsItsOwnVoiceAndLeavesTheRestOfTheMix(float poison)
    {
        var samples = Enumerable.Repeat(0.1f, 3000).ToArray();
        // Halfway through the first clip, so its voice has already been heard when it must stop.
        // Had it gone on, frame 3500 would read 0.35 instead of 0.25.
        samples[1500] = poison;
        Source(AudioClip.FromSamples("Sounds/poisoned", samples, 1, 48_000)).Play();
        Source(Sounds.Constant(0.25f, 4000)).Play();
        _output.Render(4000);
        _engine.Step();

        var recorded = _output.Recorded.ToArray();
        Assert.All(recorded, s => Assert.True(float.IsFinite(s)));
        // The other voice goes on alone once the damaged one has stopped.
        Assert.Equal((0.25f, 0.25f), Frame(3500));
        var error = Assert.Single(_engine.Errors);
        Assert.Equal("A sound stopped: Sounds/poisoned gave a sample that is not a finite number", error);
    }

    /// <summary>
    /// The last value is pitch × clip rate / output rate: 1.5 × 32,000 / 48,000 = 1 clip frame for
    /// each output frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 48_000, 2.0)]
    [InlineData(0.5f, 48_000, 0.5)]
    [InlineData(1f, 24_000, 0.5)]
    [InlineData(1.5f, 32_000, 1.0)]
    public void PitchAndTheClipsRateSetHowFastItIsRead(float pitch, int rate, double framesPerFrame)
    {
        const int frames = 4000;
        var source = Source(Sounds.Ramp(frames, rate: rate), s => s.Pitch = pitch);
        source.Play();
        // The clip's length in output frames: 4000 clip frames at 2 a frame last 2000, at 0.5 they
        // last 8000. Rendering stops 10 short of the end, then goes 10 past it.
        var played = (int)(frames / framesPerFrame);
        _output.Render(played - 10);
        Assert.True(source.IsPlaying);
        Assert.Equal((played - 10) * framesPerFrame / rate, source.Time, 1e-3);

        _output.Render(20);
        Assert.False(source.IsPlaying);
        // Positions between clip frames are interpolated: at half speed output frame 1 reads 0.5
        // and gives half a ramp step. The last output frame is left out, since at half speed it
        // falls at 3999.5, beyond the final sample.
        for (var k = 0; k < played - 1; k++) Assert.Equal(k * framesPerFrame * 1e-4, Frame(k).L, 1e-5);
        Assert.Equal((0f, 0f), Frame(played + 1));
    }

    [Fact]
    public void AStreamedThemeLoopsWithNoStepAtTheSeam()
    {
        var theme = Sounds.Load("Music/Opening.ogg");
        Assert.True(theme.IsStreamed);
        var whole = theme.ReadAllSamples();
        var length = (int)theme.Frames;
        // The output runs at the theme's own rate so that frames line up one to one.
        var output = new SilentAudioOutput(theme.Frequency);
        AudioDevice.Use(output);
        output.Record(length + 4000);
        Source(theme, s => s.Loop = true).Play();
        output.Render(length + 4000);

        var mix = output.Recorded;
        // Covers 2000 frames on each side of the seam; the remainder maps the second pass back to
        // the clip's start.
        for (var i = length - 2000; i < length + 2000; i++)
        {
            var source = i % length;
            Assert.Equal(whole[2 * source], mix[2 * i], 1e-6f);
            Assert.Equal(whole[2 * source + 1], mix[2 * i + 1], 1e-6f);
        }

        // The left channel's jump from the clip's last frame to the first frame of its second
        // pass. The loop below also steps by two, so it too compares left with left.
        var seam = Math.Abs(mix[2 * length] - mix[2 * length - 2]);
        var largest = 0f;
        for (var i = 2; i < whole.Length; i += 2) largest = Math.Max(largest, Math.Abs(whole[i] - whole[i - 2]));
        // The theme is made on a ring, so what crosses the seam is music and no larger than what happens inside it.
        Assert.True(seam <= largest, $"the seam steps by {seam}; the largest step inside the theme is {largest}");
    }

    /// <summary>
    /// Each row is a change applied to a source already playing at 0.5, given the source, a group
    /// and that group's parent, and then the level expected. Volumes multiply along the chain: 0.5
    /// × 0.5 × 0.4 = 0.1. The source starts in no group, so a group row must assign it first.
    /// </summary>
    public static TheoryData<string, Action<AudioSource, AudioMixerGroup, AudioMixerGroup>, float> Switches() => new()
    {
        { "as it is", (_, _, _) => { }, 0.5f },
        { "muted", (s, _, _) => s.Mute = true, 0f },
        { "volume", (s, _, _) => s.Volume = 0.5f, 0.25f },
        { "disabled", (s, _, _) => s.Enabled = false, 0f },
        { "object inactive", (s, _, _) => s.SceneObject.SetActive(false), 0f },
        { "parent inactive", (s, _, _) => s.Transform.Parent!.SceneObject.SetActive(false), 0f },
        { "group volume", (s, group, _) => (s.OutputAudioMixerGroup, group.Volume) = (group, 0.5f), 0.25f },
        { "parent group volume", (s, group, master) => (s.OutputAudioMixerGroup, group.Volume, master.Volume) = (group, 0.5f, 0.4f), 0.1f },
        { "parent group muted", (s, group, master) => (s.OutputAudioMixerGroup, master.Mute) = (group, true), 0f },
        { "group muted", (s, group, _) => (s.OutputAudioMixerGroup, group.Mute) = (group, true), 0f },
        { "paused", (s, _, _) => s.Pause(), 0f },
        { "paused and resumed", (s, _, _) => { s.Pause(); s.UnPause(); }, 0.5f },
        { "stopped", (s, _, _) => s.Stop(), 0f },
        { "destroyed", (s, _, _) => s.SceneObject.Destroy(), 0f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SwitchesAndGroupsSetWhatIsHeard(string what, Action<AudioSource, AudioMixerGroup, AudioMixerGroup> change, float level)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var master = new AudioMixerGroup("Master");
        var group = new AudioMixerGroup("Effects", master);
        var source = Source(Sounds.Constant(0.5f, 100), s => s.Loop = true, child);
        source.Play();
        _engine.Step();
        // Confirms that the source is heard before the change; otherwise the rows expecting
        // silence would prove nothing.
        Assert.Equal(0.5f, Frame(RecordedFrames - 1).L, 1e-6f);

        change(source, group, master);
        // Changes glide over a block of 512 frames; two steps give about 1600, so the last frame
        // has settled at its new level.
        _engine.Step(2);
        var (l, r) = Frame(RecordedFrames - 1);
        Assert.True(Math.Abs(l - level) < 1e-6 && Math.Abs(r - level) < 1e-6, $"{what}: heard {l}, {r}; expected {level}");
    }

    [Fact]
    public void AVolumeChangeGlidesAcrossOneBlockInsteadOfJumping()
    {
        var source = Source(Sounds.Constant(1f, 100), s => s.Loop = true);
        source.Play();
        _output.Render(512);
        source.Volume = 0;
        _output.Render(512);
        // The first difference spans the block boundary, from frame 511 to 512, so a jump there
        // would show. A fall from 1 to 0 over 512 frames is 1/512 a frame; the bound allows one
        // per cent more, and the level may never rise.
        var steps = Enumerable.Range(512, 512).Select(i => Frame(i - 1).L - Frame(i).L).ToArray();
        Assert.All(steps, step => Assert.InRange(step, 0, 1.01f / 512));
        Assert.Equal(0f, Frame(1023).L, 1e-6f);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipEachTimeTheSourceIsEnabled()
    {
        var source = Source(Sounds.Constant(0.5f, 100_000));
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Playing a disabled source does nothing, so the start seen below comes from enabling it.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        _engine.Step(30);
        // Thirty steps of a sixtieth of a second make half a second.
        Assert.Equal(0.5f, source.Time, 0.01f);

        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        // Reactivating the object starts the clip again from zero instead of resuming near half a
        // second.
        Assert.Equal(0f, source.Time);
        source.PlayOnAwake = false;
        source.Enabled = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TimeCanBeSetBeforeAndDuringAPlay()
    {
        var source = Source(Sounds.Ramp(48_000, 1e-5f), s => s.Time = 0.5f);
        source.Play();
        // Before the mix has taken the play or a jump up, the position is where it will start.
        Assert.Equal(0.5f, source.Time, 1e-6f);
        _output.Render(10);
        // Half a second is clip frame 24,000, where the ramp stands at 0.24; the first frame
        // rendered must already hold it.
        Assert.Equal(24_000 * 1e-5f, Frame(0).L, 1e-6f);
        Assert.Equal(0.5f + 10 / 48_000f, source.Time, 1e-6f);

        source.Time = 0.25f;
        Assert.Equal(0.25f, source.Time, 1e-6f);
        _output.Render(1);
        // The jump takes effect on the next frame rendered: output frame 10 reads clip frame
        // 12,000, or 0.12.
        Assert.Equal(12_000 * 1e-5f, Frame(10).L, 1e-6f);

        source.Pause();
        // Time passes in the output but not in the paused source, which stays one frame past 0.25.
        _output.Render(100);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f + 1 / 48_000f, source.Time, 1e-6f);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ASteadyMixOf32SourcesAllocatesNothing()
    {
        // Lengths, pitches from 0.5 to 2.05 and pans from -1 to 0.94 all differ, so the voices
        // loop at different moments and each is resampled its own way.
        for (var i = 0; i < 32; i++) Source(Sounds.Ramp(10_000 + i), s => (s.Loop, s.Pitch, s.PanStereo) = (true, 0.5f + i / 20f, i / 16f - 1)).Play();
        var mixer = AudioDevice.Mixer;
        // Holds 512 stereo frames. The mixer is called directly, so the recording adds nothing to
        // the count.
        var block = new float[1024];
        // Warm up first: the runtime compiles the mixing loops anew as they get hot, on this thread.
        for (var i = 0; i < 200; i++) mixer.Render(block);
        // All 32 voices must still be playing, or the measurement would cover less work than
        // intended.
        Assert.Equal(32, mixer.PlayingVoices);

        // The counter covers this thread only, which is enough because Render is called on it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) mixer.Render(block);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
