/*
 * Compares the engine's mixer with a bare summing loop, both writing into one reused stereo block.
 * Setup starts an engine host, points the audio device at a silent output, keeps that device's
 * mixer and starts the looping sources. MixBlock then only calls the mixer, while PlainSum reads
 * the raw clip arrays at its own moving offset and does not touch the mixer.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Audio;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Benchmarks;

/// <summary>
/// One 1,024-frame block of the mix with 32 looping mono sources at 44.1 kHz resampled to 48 kHz,
/// against a plain loop that adds the same 32 clips into the block without resampling or gains.
/// The streamed case adds the opening theme decoded as it plays.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int Frames = 1024;
    private const int Sources = 32;

    private readonly float[] _block = new float[Frames * 2];
    private float[][] _clips = [];
    private int _offset;
    private AudioMixer _mixer = null!;

    [Params(false, true)]
    public bool WithStreamedTheme { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _ = new EngineHost(new ManualClock(), new NullPlatform());
        var output = new SilentAudioOutput();
        AudioDevice.Use(output);
        _mixer = AudioDevice.Mixer;
        _clips = new float[Sources][];
        for (var i = 0; i < Sources; i++)
        {
            // An amplitude of 0.02 keeps the sum of all 32 tones within ±0.64, and each tone has a
            // slightly different pitch.
            _clips[i] = [.. Enumerable.Range(0, 44_100).Select(k => MathF.Sin(k * (0.01f + i * 0.001f)) * 0.02f)];
            Play(AudioClip.FromSamples($"tone {i}", _clips[i], 1, 44_100), i / 16f - 1);
        }

        if (WithStreamedTheme) Play(AudioClip.Decode("Opening", File.ReadAllBytes(ThemePath()), ClipLoad.Stream), 0);
        // One block is rendered here so that work done only on a first render stays out of the
        // measured calls.
        _mixer.Render(_block);
    }

    private static void Play(AudioClip clip, float pan)
    {
        var source = new SceneObject(clip.Name).AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.PanStereo, source.Volume) = (clip, true, pan, 0.5f);
        source.Play();
    }

    private static string ThemePath()
    {
        // Climbs from the binaries' directory until the file is found; Parent is null at the root,
        // which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "main", "Music", "Opening.ogg");
            if (File.Exists(path)) return path;
        }

        throw new FileNotFoundException("The opening theme was not found above the benchmark's binaries.");
    }

    [Benchmark(Baseline = true)]
    public void PlainSum()
    {
        Array.Clear(_block);
        // The offset stays below 43,076, so the last index read is at most 43,075 + 1,023 =
        // 44,098, inside a clip of 44,100 samples.
        _offset = (_offset + Frames) % (44_100 - Frames);
        foreach (var clip in _clips)
        {
            for (var i = 0; i < Frames; i++)
            {
                var s = clip[_offset + i];
                _block[2 * i] += s;
                _block[2 * i + 1] += s;
            }
        }
    }

    [Benchmark, Limit(Measure.Bytes, 0, Where = "WithStreamedTheme=False")]
    public void MixBlock() => _mixer.Render(_block);
}
