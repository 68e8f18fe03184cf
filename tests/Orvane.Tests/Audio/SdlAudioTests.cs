/*
 * Runs the mixer against SDL's disk and dummy drivers instead of a recording output. Each test
 * sets the driver hint before AudioOutput.Open, installs the output with AudioDevice.Use, plays a
 * source and lets WaitFor block until the driver has pulled enough frames. The driver runs in real
 * time, so progress is measured by PulledFrames rather than by engine steps. A SilentAudioOutput
 * is installed before the SDL output is disposed, so the audio device is not left holding a closed
 * one.
 */
using System.Diagnostics;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using static SDL.SDL3;

namespace Orvane.Tests.Audio;

/// <summary>The mix through SDL's own drivers: captured to a file by the disk driver, and carried on by the dummy one.</summary>
[Collection(EngineCollection.Name)]
public sealed class SdlAudioTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly string _capture = Path.Combine(Path.GetTempPath(), $"orvane-capture-{Environment.ProcessId}.raw");

    /// <summary>
    /// The hints belong to the whole process, so they are reset for later tests. File.Delete
    /// accepts a missing file, as after the dummy test.
    /// </summary>
    public void Dispose()
    {
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint("SDL_AUDIO_DISK_OUTPUT_FILE");
        File.Delete(_capture);
        _engine.Dispose();
    }

    private static void WaitFor(AudioOutput output, long frames)
    {
        var watch = Stopwatch.StartNew();
        while (output.PulledFrames < frames)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"the {output.Driver} driver took only {output.PulledFrames} frames in 10 s");
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void TheDiskDriverCapturesTheMixAtItsVolume()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint("SDL_AUDIO_DISK_OUTPUT_FILE", _capture);
        const int rate = AudioOutput.SampleRate;
        var tone = AudioClip.FromSamples("tone", [.. Enumerable.Range(0, rate).Select(i => MathF.Sin(2 * MathF.PI * 440 * i / rate))], 1, rate);
        using (var output = AudioOutput.Open(silent: false))
        {
            Assert.NotNull(output);
            Assert.Equal("disk", output.Driver);
            AudioDevice.Use(output);
            var source = new SceneObject("tone").AddComponent<AudioSource>();
            (source.Clip, source.Volume, source.Loop) = (tone, 0.5f, true);
            source.Play();
            // The target is relative to the frames already pulled, so half a second is captured
            // after Play.
            WaitFor(output, output.PulledFrames + rate / 2);
            AudioDevice.Use(new SilentAudioOutput());
        }

        var bytes = File.ReadAllBytes(_capture);
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        // The threshold drops leading silence and also samples near a zero crossing. Half a second
        // of stereo is about rate samples, so the check below asks for only half of them.
        var sounding = samples.Select((s, i) => (s, i)).Where(p => Math.Abs(p.s) > 0.01f).ToArray();
        Assert.True(sounding.Length > rate / 2, $"only {sounding.Length} of {samples.Length} captured samples sound");

        // Interleaved stereo: the tone at half volume in both channels, crossing zero 880 times a second.
        var start = sounding[0].i & ~1;
        // A quarter of a second, two samples a frame; the even start makes span[i] a left sample.
        var span = samples.AsSpan(start, rate / 4 * 2);
        Assert.Equal(0.5f, span.ToArray().Max(), 0.01f);
        for (var i = 0; i < span.Length; i += 2) Assert.Equal(span[i], span[i + 1]);
        var crossings = 0;
        for (var i = 2; i < span.Length; i += 2)
        {
            if (Math.Sign(span[i]) != Math.Sign(span[i - 2])) crossings++;
        }

        // 880 crossings a second over a quarter of a second give 220, with a margin of 5 for where
        // the span starts and ends.
        Assert.InRange(crossings, 215, 225);
    }

    [Fact]
    public void WithoutASoundDeviceTheMixGoesOnSilently()
    {
        // A name that matches no driver makes the normal opening fail, which leads to the logged
        // fallback.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        using var output = AudioOutput.Open(silent: false);
        Assert.NotNull(output);
        Assert.Equal("dummy", output.Driver);
        Assert.Contains(_engine.Log, e => e.Message.Contains("No sound device could be opened", StringComparison.Ordinal));

        AudioDevice.Use(output);
        var source = new SceneObject("tone").AddComponent<AudioSource>();
        source.Clip = Sounds.Constant(0.5f, AudioOutput.SampleRate);
        source.Play();
        var mixer = AudioDevice.Mixer;
        WaitFor(output, AudioOutput.SampleRate / 10);
        Assert.True(mixer.RenderedFrames > 0);
        _engine.Step(3);
        Assert.Empty(_engine.Errors);
        AudioDevice.Use(new SilentAudioOutput());
    }
}
