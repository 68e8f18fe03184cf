namespace Orvane.Engine.Audio;

/// <summary>
/// The mix's side of one source. The main thread writes the settings (single fields, each read
/// whole by the mix once per block) and hands over clips through the mixer's command queue; the
/// mix owns the reader and the window of decoded frames and reports back where it has got to.
/// </summary>
internal sealed class Voice
{
    /// <summary>Frames decoded ahead at a time; one more is kept to interpolate across refills.</summary>
    private const int WindowFrames = 1024;

    public volatile float Volume = 1;
    public volatile float Pan;
    public volatile float Pitch = 1;
    public volatile bool Mute;
    public volatile bool Loop;
    public volatile bool Paused;
    public volatile AudioMixerGroup? Group;

    private readonly float[] _window = new float[(WindowFrames + 1) * 2];
    private long _playedFrame;
    private int _startedGeneration;
    private int _endedGeneration;

    // Owned by the mix.
    internal int Slot = -1;
    private AudioClip? _clip;
    private ClipReader? _reader;
    private int _generation;
    private int _filled;
    private long _windowStart;
    private double _position;
    private bool _drained;
    private float _left;
    private float _right;
    private bool _fresh;

    /// <summary>The source frame reached, counted from the clip's start without wrapping at loops.</summary>
    public long PlayedFrame => Volatile.Read(ref _playedFrame);

    /// <summary>The last play the mix has taken up.</summary>
    public int StartedGeneration => Volatile.Read(ref _startedGeneration);

    /// <summary>The last play that came to its end by itself.</summary>
    public int EndedGeneration => Volatile.Read(ref _endedGeneration);

    /// <summary>Takes up a play: the old reader is closed and the new one read from its start.</summary>
    internal void Begin(AudioClip clip, ClipReader reader, int generation, long startFrame)
    {
        _reader?.Dispose();
        (_clip, _reader, _generation) = (clip, reader, generation);
        (_filled, _windowStart, _position, _drained, _fresh) = (0, startFrame, 0, false, true);
        Volatile.Write(ref _playedFrame, startFrame);
        Volatile.Write(ref _startedGeneration, generation);
    }

    internal void End(bool finished)
    {
        _reader?.Dispose();
        (_reader, _clip) = (null, null);
        if (finished) Volatile.Write(ref _endedGeneration, _generation);
    }

    /// <summary>Adds this voice into interleaved stereo <paramref name="output"/>; false once the clip has ended.</summary>
    internal bool Mix(Span<float> output, int outputRate)
    {
        var clip = _clip!;
        var step = clip.Frequency * (double)Pitch / outputRate;
        var gain = Mute ? 0 : Volume * (Group?.EffectiveVolume ?? 1);
        var pan = Pan;
        var left = gain * Math.Min(1, 1 - pan);
        var right = gain * Math.Min(1, 1 + pan);
        if (_fresh) (_left, _right, _fresh) = (left, right, false);

        // The gains glide across the block from the last block's and reach the new ones at its last frame, so a fade has no steps.
        var frames = output.Length / 2;
        var dl = (left - _left) / frames;
        var dr = (right - _right) / frames;
        var (gl, gr) = (_left, _right);
        (_left, _right) = (left, right);
        var alive = MixFrames(output, step, clip.Channels, gl, gr, dl, dr);
        Volatile.Write(ref _playedFrame, _windowStart + (long)_position);
        return alive;
    }

    private bool MixFrames(Span<float> output, double step, int channels, float gl, float gr, float dl, float dr)
    {
        var w = _window;
        for (var i = 0; i < output.Length; i += 2)
        {
            var at = (int)_position;
            if (at + 1 >= _filled)
            {
                if (!Refill(channels)) return false;
                at = (int)_position;
            }

            // Linear interpolation between the frame at the position and the next.
            var frac = (float)(_position - at);
            float left, right;
            if (channels == 1)
            {
                left = right = w[at] + (w[at + 1] - w[at]) * frac;
            }
            else
            {
                var j = 2 * at;
                left = w[j] + (w[j + 2] - w[j]) * frac;
                right = w[j + 1] + (w[j + 3] - w[j + 1]) * frac;
            }

            gl += dl;
            gr += dr;
            output[i] += left * gl;
            output[i + 1] += right * gr;
            _position += step;
        }

        return true;
    }

    /// <summary>
    /// Moves the window on until the frame at the position and the one after it are in it. The last
    /// frame is carried to the front so interpolation crosses the refill; past the end of a clip that
    /// does not loop, one silent frame lets its last frame fade into nothing.
    /// </summary>
    private bool Refill(int channels)
    {
        while ((int)_position + 1 >= _filled)
        {
            if (_drained) return false;
            var kept = 0;
            if (_filled > 0)
            {
                var last = _filled - 1;
                _window.AsSpan(last * channels, channels).CopyTo(_window);
                _windowStart += last;
                _position -= last;
                kept = 1;
            }

            _filled = kept + Fill(_window.AsSpan(kept * channels, WindowFrames * channels), channels);
        }

        return true;
    }

    private int Fill(Span<float> space, int channels)
    {
        var filled = 0;
        var rewound = false;
        while (filled * channels < space.Length)
        {
            var read = _reader!.Read(space[(filled * channels)..]);
            // One infinity or NaN would make every voice it is summed with silent or a full-scale click.
            if (AudioSamples.IndexOfNotFinite(space.Slice(filled * channels, read * channels)) >= 0)
                throw new InvalidDataException($"{_clip!.Name} gave a sample that is not a finite number");
            filled += read;
            if (read > 0)
            {
                rewound = false;
                continue;
            }

            // A clip that gives nothing straight after a rewind is empty: it ends rather than spins.
            if (Loop && !rewound)
            {
                _reader.Rewind();
                rewound = true;
                continue;
            }

            _drained = true;
            space.Slice(filled * channels, channels).Clear();
            return filled + 1;
        }

        return filled;
    }
}
