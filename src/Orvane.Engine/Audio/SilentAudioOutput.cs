namespace Orvane.Engine.Audio;

/// <summary>
/// An output that plays nothing and still runs the mix, on the main thread, as much of it as the
/// frames' real time covers. What it renders can be recorded, so tests can read the mix.
/// </summary>
public sealed class SilentAudioOutput(int sampleRate = 48_000) : IAudioOutput
{
    private const int BlockFrames = 512;

    private readonly float[] _block = new float[BlockFrames * AudioMixer.Channels];
    private AudioMixer? _mixer;
    private double _owed;
    private float[] _recording = [];
    private int _recorded;

    public int SampleRate { get; } = sampleRate;

    public string Name => "silent";

    /// <summary>The samples recorded since <see cref="Record"/>, interleaved stereo.</summary>
    public ReadOnlySpan<float> Recorded => _recording.AsSpan(0, _recorded);

    public void Connect(AudioMixer? mixer) => _mixer = mixer;

    public void Advance(double seconds)
    {
        _owed += seconds * SampleRate;
        var frames = (int)_owed;
        _owed -= frames;
        Render(frames);
    }

    /// <summary>Renders <paramref name="frames"/> frames at once, in blocks.</summary>
    public void Render(int frames)
    {
        if (_mixer is null) return;
        while (frames > 0)
        {
            var n = Math.Min(frames, BlockFrames);
            var block = _block.AsSpan(0, n * AudioMixer.Channels);
            _mixer.Render(block);
            Keep(block);
            frames -= n;
        }
    }

    /// <summary>Starts recording afresh, keeping up to <paramref name="maxFrames"/> frames.</summary>
    public void Record(int maxFrames)
    {
        _recording = new float[maxFrames * AudioMixer.Channels];
        _recorded = 0;
    }

    private void Keep(ReadOnlySpan<float> block)
    {
        var n = Math.Min(block.Length, _recording.Length - _recorded);
        block[..n].CopyTo(_recording.AsSpan(_recorded));
        _recorded += n;
    }
}
