namespace Orvane.Engine.Audio;

/// <summary>
/// Where the mix is heard: a device that pulls blocks from the connected mixer on its own thread,
/// or a silent twin that renders on the main thread as frames pass.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Frames per second the output takes.</summary>
    int SampleRate { get; }

    /// <summary>What plays the sound, for the log.</summary>
    string Name { get; }

    /// <summary>Starts pulling from <paramref name="mixer"/>; none stops. Blocks already being rendered finish first.</summary>
    void Connect(AudioMixer? mixer);

    /// <summary>Called on the main thread once a frame with the real time that passed; a device with its own thread ignores it.</summary>
    void Advance(double seconds);
}
