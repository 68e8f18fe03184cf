using System.Globalization;
using GameConfig;
using Orvane.Engine.Audio;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Tests.Audio;
using Orvane.Tests.Shell;

namespace Orvane.Tests.AudioMgr;

/// <summary>
/// A fresh shell with the audio manager's surroundings: a package "Main" over a folder of clips
/// whose every frame holds one value (so the mix shows each source's gain exactly), the audio
/// table below, the hook object with a frame forwarder on it, and the silent output recording.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public const int Rate = 48_000;

    /// <summary>Audio id → (channel, clip number, default volume, the clip's value, seconds).</summary>
    public static readonly Dictionary<int, (AudioType Type, int File, float Factor, float Value, double Seconds)> Rows = new()
    {
        [1] = (AudioType.BackgroundMusic, 1, 0.8f, 0.5f, 1),
        [2] = (AudioType.BackgroundMusic, 2, 0.5f, -0.25f, 1),
        [3] = (AudioType.BackgroundMusic, 3, 1f, 0.125f, 1),
        // Long enough that its load is still running when a short one has finished.
        [4] = (AudioType.BackgroundMusic, 4, 1f, 0.0625f, 60),
        [10] = (AudioType.SoundEffect, 10, 1f, 0.1f, 1),
        [11] = (AudioType.SoundEffect, 11, 0.5f, 0.2f, 3),
        [12] = (AudioType.SoundEffect, 12, 0.25f, 0.4f, 2),
        // A row whose clip is not in the package.
        [20] = (AudioType.SoundEffect, 99, 1f, 0, 0),
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("orvane-audio-").FullName;

    public AudioFixture(KeyValueStore? store = null)
    {
        Shell = new ShellFixture(store);
        Output = new SilentAudioOutput(Rate);
        AudioDevice.Use(Output);
        foreach (var (_, (_, file, _, value, seconds)) in Rows)
        {
            if (seconds == 0) continue;
            var samples = Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray();
            // Float samples keep the values exact. The decoder tells a wave file by its first bytes,
            // whatever the location says.
            Write(AudioMgrLocation(file), Sounds.Wave(samples, 1, Rate, tag: 3));
        }

        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_folder));
        Engine.StepUntil(() => init.IsCompleted, what: "the package's initialisation");
        init.GetAwaiter().GetResult();
        ResourcePackages.SetDefaultPackage(package);
        ConfigMgr.Parse_Unpacked(ConfigText);

        Hook = new SceneObject(global::AudioMgr.HookName);
        Hook.AddComponent<Forwarder>();
        Hook.AddComponent<MixTap>().Output = Output;
    }

    public ShellFixture Shell { get; }

    public EngineFixture Engine => Shell.Engine;

    public SilentAudioOutput Output { get; }

    public SceneObject Hook { get; }

    public static global::AudioMgr Manager => global::AudioMgr.Instance;

    /// <summary>The left channel of the last frame mixed; every clip is mono and centred, so the right one is the same.</summary>
    /// <remarks>Frames step faster than real time while loads run, so only the latest frame's mix is kept.</remarks>
    public float Level => Output.Recorded.Length == 0 ? 0 : Output.Recorded[^2];

    /// <summary>The sum that a set of sources makes: each clip's value times its gain.</summary>
    public static float Mix(params (int Id, float Gain)[] sources) => sources.Sum(s => Rows[s.Id].Value * s.Gain);

    /// <summary>True when the last frame mixed is <paramref name="expected"/>, to rounding.</summary>
    public bool Hears(float expected) => Math.Abs(Level - expected) < 1e-5f;

    public IEnumerable<AudioSource> Sources => Hook.Components.OfType<AudioSource>();

    /// <summary>The source that holds the clip of audio id <paramref name="id"/>, if any.</summary>
    public AudioSource? SourceOf(int id) => Sources.FirstOrDefault(s => s.Clip?.Name == AudioMgrLocation(Rows[id].File));

    /// <summary>Eleven sections: the rows above in section 9 and the fixed occasions 1, 2, 10, … in section 10.</summary>
    public static string[] ConfigSections()
    {
        var sections = Enumerable.Repeat("", 11).ToArray();
        sections[9] = string.Concat(Rows.Select(r => string.Join("\r\n",
            r.Key, r.Key, (int)r.Value.Type, r.Value.File, r.Value.Factor.ToString(CultureInfo.InvariantCulture)) + "\r\n"));
        sections[10] = string.Join("\r\n", 1, 2, 10, 11, 12, 10, 11, 12) + "\r\n";
        return sections;
    }

    private static string ConfigText => string.Join("#", ConfigSections());

    private static string AudioMgrLocation(int file) => global::AudioMgr.ClipLocation(file);

    /// <summary>Steps until <paramref name="task"/> has ended and returns its result.</summary>
    public T Await<T>(Task<T> task)
    {
        Engine.StepUntil(() => task.IsCompleted, what: "the play");
        return task.GetAwaiter().GetResult();
    }

    private void Write(string location, byte[] bytes)
    {
        var path = Path.Combine(_folder, location);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        Shell.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Hands the frames on to the update registry, as the start-up objects do.</summary>
    private sealed class Forwarder : FrameForwarder;

    /// <summary>Starts the recording afresh late in each frame, just before the frame's mix is rendered.</summary>
    private sealed class MixTap : Component
    {
        public SilentAudioOutput? Output { get; set; }

        protected internal override void LateUpdate() => Output?.Record(Rate);
    }
}
