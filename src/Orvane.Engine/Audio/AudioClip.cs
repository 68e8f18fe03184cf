namespace Orvane.Engine.Audio;

/// <summary>How a clip keeps its sound.</summary>
public enum ClipLoad
{
    /// <summary>Short sounds in memory, long ones streamed (see <see cref="AudioClip.StreamingThreshold"/>).</summary>
    Auto,

    /// <summary>Decoded once into memory.</summary>
    Decode,

    /// <summary>Decoded from the file's bytes while it plays.</summary>
    Stream,
}

/// <summary>
/// A sound: mono or stereo, at its own sample rate. Short sounds are decoded to memory; long Ogg
/// files are kept as their bytes and decoded as they play, so music costs its file size rather than
/// ten times that. Immutable, and safe to play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Ogg files longer than this, in seconds, are streamed when loaded with <see cref="ClipLoad.Auto"/>.</summary>
    public const double StreamingThreshold = 6;

    private readonly float[]? _samples;
    private readonly byte[]? _encoded;

    private AudioClip(string name, int channels, int frequency, long frames, float[]? samples, byte[]? encoded)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"sounds of {channels} channels are not played; use mono or stereo");
        if (frequency < 1) throw new InvalidDataException($"the sample rate {frequency} is not valid");
        Name = name;
        Channels = channels;
        Frequency = frequency;
        Frames = frames;
        _samples = samples;
        _encoded = encoded;
    }

    public string Name { get; }

    /// <summary>1 or 2.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>The length in frames (one sample per channel each).</summary>
    public long Frames { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)((double)Frames / Frequency);

    /// <summary>True when the clip is decoded as it plays.</summary>
    public bool IsStreamed => _encoded is not null;

    /// <summary>A clip over interleaved samples that the caller hands over and no longer changes.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency) =>
        new(name, channels, frequency, interleaved.Length / channels, interleaved, null);

    /// <summary>Decodes an Ogg Vorbis or wave file, told apart by its first bytes; a damaged one is an <see cref="InvalidDataException"/>.</summary>
    public static AudioClip Decode(string name, byte[] bytes, ClipLoad load = ClipLoad.Auto)
    {
        try
        {
            if (WavFile.Recognises(bytes))
            {
                var (samples, channels, rate) = WavFile.Decode(bytes);
                return FromSamples(name, samples, channels, rate);
            }

            if (bytes.AsSpan().StartsWith("OggS"u8)) return FromOgg(name, bytes, load);
            throw new InvalidDataException("neither an Ogg nor a wave file");
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"The sound {name} cannot be read: {e.Message}", e);
        }
    }

    private static AudioClip FromOgg(string name, byte[] bytes, ClipLoad load)
    {
        OggPages.Check(bytes);
        using var reader = VorbisClipReader.Open(bytes);
        var (channels, rate, frames) = (reader.Channels, reader.SampleRate, reader.TotalSamples);
        if (frames <= 0) throw new InvalidDataException("the Ogg Vorbis stream holds no sound");
        var stream = load == ClipLoad.Stream || (load == ClipLoad.Auto && frames > StreamingThreshold * rate);
        if (stream)
        {
            // Decode the first stretch now, so that a damaged file is refused at load rather than in the mix.
            using var probe = new VorbisClipReader(bytes, 0);
            probe.Read(new float[4096 * channels]);
            return new AudioClip(name, channels, rate, frames, null, bytes);
        }

        var all = ReadAll(new VorbisClipReader(bytes, 0), channels, frames);
        if (all.Length == 0) throw new InvalidDataException("the Ogg Vorbis stream decodes to no sound");
        return new AudioClip(name, channels, rate, all.Length / channels, all, null);
    }

    private static float[] ReadAll(ClipReader reader, int channels, long expectedFrames)
    {
        using (reader)
        {
            var buffer = new float[Math.Max(1024, expectedFrames) * channels];
            var filled = 0;
            while (true)
            {
                if (filled == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
                var frames = reader.Read(buffer.AsSpan(filled));
                if (frames == 0) break;
                filled += frames * channels;
            }

            return filled == buffer.Length ? buffer : buffer[..filled];
        }
    }

    /// <summary>A reader positioned at <paramref name="startFrame"/>.</summary>
    internal ClipReader OpenReader(long startFrame) => _encoded is not null
        ? new VorbisClipReader(_encoded, startFrame)
        : new MemoryClipReader(_samples!, Channels, Math.Clamp(startFrame, 0, Frames));

    /// <summary>The whole clip in memory, decoding a streamed one; for tools and tests.</summary>
    public float[] ReadAllSamples() => _samples is not null ? (float[])_samples.Clone() : ReadAll(OpenReader(0), Channels, Frames);

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} ({Channels} ch, {Frequency} Hz, {Length:0.###} s{(IsStreamed ? ", streamed" : "")})");
}
