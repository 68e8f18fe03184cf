using Orvane.Desktop.Sdl;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using Orvane.Tests.Desktop;
using Xunit.Abstractions;
using static SDL.SDL3;

namespace Orvane.Tests.Audio;

/// <summary>SDL's disk driver is compiled into the SDL in use; without it the test skips, unless CI is set.</summary>
internal sealed class DiskAudioFactAttribute : FactAttribute
{
    public DiskAudioFactAttribute()
    {
        var drivers = Enumerable.Range(0, SDL_GetNumAudioDrivers()).Select(SDL_GetAudioDriver);
        if (!drivers.Contains("disk") && Environment.GetEnvironmentVariable("CI") is null) Skip = "this SDL has no disk audio driver to capture the mix with";
    }
}

/// <summary>
/// The real client's sound, captured by SDL's disk driver: the opening music at its volume, two
/// effects over it at theirs, and the music's fade. A development main script of the test's own,
/// named by the settings, plays the effects and starts the fade at fixed frames. The captured
/// stereo is measured against each clip rendered alone at volume 1 by the same mixer.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CapturedMixTests(ITestOutputHelper log) : IDisposable
{
    private const int Rate = AudioOutput.SampleRate;
    private const int Window = Rate / 100;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private const string Script = """
        const { CallTS, TSMain, AudioMgr } = CS;
        let frame = 0;
        // Effects load when first played, so they start late while the start-up's own loads (the
        // map-cell images) are in flight: the effects come once those are done.
        CallTS.GlobalUpdate = () => {
          frame++;
          if (frame === 120) AudioMgr.Instance.PlaySoundEffect(3);
          if (frame === 126) AudioMgr.Instance.PlaySoundEffect(6);
          if (frame === 210) AudioMgr.Instance.StopBackgroundMusic(true);
        };
        TSMain.Inst.StartTick();
        """;

    [DiskAudioFact]
    public void TheOpeningMusicPlaysAtItsVolumeTheEffectsAddOnTopAndTheFadeLowersItFrameByFrame()
    {
        var scripts = Directory.CreateDirectory(Path.Combine(_folder.Path, "js")).FullName;
        File.WriteAllText(Path.Combine(scripts, "main.js"), Script);
        var settings = Path.Combine(_folder.Path, "settings.json");
        File.WriteAllText(settings, $$"""{ "IsDev": true, "UseDevJS": true, "DevJSPath": "{{scripts}}", "PuertsDebugPort": {{FreePort()}} }""");
        var capture = Path.Combine(_folder.Path, "mix.raw");
        var (exit, output, errors) = ClientProcess.Run(
            ["--settings", settings, "--data-dir", Path.Combine(_folder.Path, "data"), "--frames", "330"],
            new Dictionary<string, string?> { ["SDL_VIDEO_DRIVER"] = "offscreen", ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = capture });
        Assert.True(exit == 0, $"exit {exit}: {output} {errors}");
        Assert.Contains("sound: disk", output);

        var mix = Samples(File.ReadAllBytes(capture));
        var music = Render(Sounds.Load("Sounds/1.ogg"), mix.Length / 2);
        var start = Array.FindIndex(mix, s => s != 0) & ~1;
        Assert.True(start > 0, "the capture holds no sound");
        var gains = Enumerable.Range(0, (mix.Length - start) / 2 / Window - 1).Select(w => Gain(mix, start + w * Window * 2, music, w * Window * 2, Window * 2)).ToArray();

        // The music alone, at its channel's volume 1 times its row's 0.8.
        var alone = gains.TakeWhile(g => Math.Abs(g - 0.8) < 0.01).Count();
        Assert.True(alone > 50, $"the music held 0.8 for only {alone} windows of 10 ms: {string.Join(" ", gains.Take(80).Select(g => g.ToString("F3")))}");

        // The effects over it: what remains once the music is taken away is the first effect at 1 and the second at 0.5.
        var residual = new float[mix.Length];
        for (var i = start; i < mix.Length; i++) residual[i] = mix[i] - 0.8f * music[i - start];
        var (firstAt, firstGain, secondAt, secondGain) = Effects(residual, start + alone * Window * 2);
        Assert.Equal(1.0, firstGain, 0.02);
        Assert.Equal(0.5, secondGain, 0.02);
        Assert.InRange((secondAt - firstAt) / 2.0 / Rate, 0.05, 0.2); // six frames apart

        // The fade: the music's gain falls in a straight line, 0.023333 a frame, to silence.
        // It starts after the last window of the music at full volume, once the effects have ended.
        var full = Array.FindLastIndex(gains, g => Math.Abs(g - 0.8) < 0.01);
        var fading = gains.Select((g, w) => (g, w)).Skip(full + 1).TakeWhile(p => p.g > 0.05).ToArray();
        Assert.True(fading.Length > 10, $"only {fading.Length} windows of fade were found");
        var slope = Slope(fading.Select(p => (p.w * 0.01, p.g)).ToArray());
        Assert.InRange(-slope, 0.023333 * 60 * 0.8, 0.023333 * 60 * 1.2);
        var end = (start / 2 + (fading[^1].w + 1) * Window) * 2;
        // The last step glides to nothing within one block of the mix, and silence follows.
        Assert.All(mix.Skip(end + Rate / 5), s => Assert.Equal(0, s));
        log.WriteLine($"music {gains[alone / 2]:F4} for {alone * 10} ms; effects {firstGain:F4} and {secondGain:F4}, {(secondAt - firstAt) / 2.0 / Rate:F3} s apart; fade {slope:F3} a second over {fading.Length * 10} ms");
    }

    private static float[] Samples(byte[] bytes)
    {
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        return samples;
    }

    /// <summary>The clip alone at volume 1 from its start, through the same mixer at the output's rate.</summary>
    private static float[] Render(AudioClip clip, int frames)
    {
        using var engine = new EngineFixture();
        var output = new SilentAudioOutput(Rate);
        AudioDevice.Use(output);
        output.Record(frames);
        var source = new SceneObject("reference").AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (clip, true);
        source.Play();
        output.Render(frames);
        return output.Recorded.ToArray();
    }

    /// <summary>The least-squares gain of <paramref name="reference"/> in <paramref name="signal"/> over a stretch.</summary>
    private static double Gain(float[] signal, int at, float[] reference, int from, int length)
    {
        double cross = 0, power = 0;
        for (var i = 0; i < length && at + i < signal.Length && from + i < reference.Length; i++)
        {
            cross += signal[at + i] * reference[from + i];
            power += reference[from + i] * reference[from + i];
        }

        return power > 0 ? cross / power : 0;
    }

    /// <summary>Finds the two effects in what is left of the mix, the first measured before the second begins.</summary>
    private static (int FirstAt, double FirstGain, int SecondAt, double SecondGain) Effects(float[] residual, int from)
    {
        var first = Render(Sounds.Load("Sounds/3.ogg"), Rate);
        var second = Render(Sounds.Load("Sounds/6.ogg"), Rate);
        var firstAt = Array.FindIndex(residual, from, s => Math.Abs(s) > 1e-4f) & ~1;
        var firstGain = Gain(residual, firstAt, first, 0, Rate / 25);
        for (var i = 0; i < first.Length && firstAt + i < residual.Length; i++) residual[firstAt + i] -= (float)firstGain * first[i];
        var secondAt = Array.FindIndex(residual, firstAt, s => Math.Abs(s) > 1e-3f) & ~1;
        return (firstAt, firstGain, secondAt, Gain(residual, secondAt, second, 0, Rate / 5));
    }

    private static double Slope((double X, double Y)[] points)
    {
        var (mx, my) = (points.Average(p => p.X), points.Average(p => p.Y));
        return points.Sum(p => (p.X - mx) * (p.Y - my)) / points.Sum(p => (p.X - mx) * (p.X - mx));
    }

    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
