/*
 * Checks the manager's mix through a real SDL stream: the disk driver writes what the device would
 * play to a raw file, which is read back as floats and compared with the expected levels. The
 * music plays alone for a fifth of a second, then the effect joins it for another fifth, and the
 * output is closed before the file is read. Pull measures both spans by the output's own frame
 * counter. The audio device and the SDL hints are process-wide, so Dispose puts them back.
 */
using System.Diagnostics;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Audio;
using static Orvane.Tests.AudioMgr.AudioFixture;
using static SDL.SDL3;

namespace Orvane.Tests.AudioMgr;

/// <summary>The manager's music and an effect over it, as SDL's disk driver writes the device's stream.</summary>
[Collection(EngineCollection.Name)]
public sealed class SdlCaptureTests : IDisposable
{
    private readonly AudioFixture _f = new();
    private readonly string _capture = Path.Combine(Path.GetTempPath(), $"orvane-audiomgr-{Environment.ProcessId}.raw");

    public void Dispose()
    {
        // When an assertion fails inside the using block, the device still refers to the disk
        // output that the block has disposed, so a silent one replaces it before the fixture is
        // torn down.
        AudioDevice.Use(new SilentAudioOutput());
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint("SDL_AUDIO_DISK_OUTPUT_FILE");
        File.Delete(_capture);
        _f.Dispose();
    }

    [Fact]
    public void TheDiskDriverCapturesTheMusicAndThenTheEffectOverItAtTheirVolumes()
    {
        // Both hints must be in place before the output opens, because SDL reads them as it picks
        // the driver and opens the device.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint("SDL_AUDIO_DISK_OUTPUT_FILE", _capture);
        using (var output = AudioOutput.Open(silent: false))
        {
            Assert.Equal("disk", output?.Driver);
            AudioDevice.Use(output!);
            var music = Manager.PlayBackgroundMusicAsync(1, false);
            _f.Engine.StepUntil(() => music.IsCompleted, what: "the music");
            Pull(output!, AudioOutput.SampleRate / 5);
            _f.Await(Manager.PlaySoundEffect(11));
            Pull(output!, AudioOutput.SampleRate / 5);
            // The manager is moved off the disk output while that is still alive; the end of the
            // block then closes it.
            AudioDevice.Use(new SilentAudioOutput());
        }

        var bytes = File.ReadAllBytes(_capture);
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        var (alone, layered) = (Mix((1, 0.8f)), Mix((1, 0.8f), (11, 0.5f)));
        int Count(float level) => samples.Count(s => Math.Abs(s - level) < 1e-5f);
        int First(float level) => Array.FindIndex(samples, s => Math.Abs(s - level) < 1e-5f);
        Assert.True(Count(alone) > AudioOutput.SampleRate / 5, $"{Count(alone)} samples of the music alone");
        Assert.True(Count(layered) > AudioOutput.SampleRate / 5, $"{Count(layered)} samples of the music with the effect");
        Assert.InRange(First(alone), 0, First(layered));
    }

    private static void Pull(AudioOutput output, long frames)
    {
        // The target counts from the frames already pulled, since the device starts taking frames
        // as soon as it runs.
        var target = output.PulledFrames + frames;
        var watch = Stopwatch.StartNew();
        while (output.PulledFrames < target)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"the disk driver took only {output.PulledFrames} frames in 10 s");
            Thread.Sleep(5);
        }
    }
}
