using Orvane.Engine.Runtime;

namespace Orvane.Engine.Audio;

/// <summary>
/// The process's sound: the output in use and the mixer it pulls from. Until the platform hands in a
/// device the output is silent. Choose the output before anything plays: a new one has a new mixer,
/// and what played on the old one is not carried over.
/// </summary>
public static class AudioDevice
{
    private static IAudioOutput _output = new SilentAudioOutput();

    public static IAudioOutput Output => _output;

    public static AudioMixer Mixer { get; private set; } = Connect(_output);

    /// <summary>Sends the mix to <paramref name="output"/> from now on.</summary>
    public static void Use(IAudioOutput output)
    {
        _output.Connect(null);
        _output = output;
        Mixer = Connect(output);
    }

    /// <summary>Once a frame: lets a silent output render, and logs what went wrong in the mix.</summary>
    internal static void Advance(double seconds)
    {
        _output.Advance(seconds);
        Mixer.ReportFaults(EngineLog.Error);
    }

    internal static void Reset() => Use(new SilentAudioOutput());

    private static AudioMixer Connect(IAudioOutput output)
    {
        var mixer = new AudioMixer(output.SampleRate);
        output.Connect(mixer);
        return mixer;
    }
}
