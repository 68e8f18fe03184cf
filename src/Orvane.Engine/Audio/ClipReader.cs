namespace Orvane.Engine.Audio;

/// <summary>
/// Reads a clip's frames in order, interleaved in the clip's channels. A reader belongs to one voice
/// and is used by one thread at a time: opened on the main thread, then read by the mix.
/// </summary>
internal abstract class ClipReader : IDisposable
{
    /// <summary>Fills <paramref name="destination"/> with whole frames; the number of frames read, 0 at the end.</summary>
    public abstract int Read(Span<float> destination);

    /// <summary>Goes back to the clip's first frame.</summary>
    public abstract void Rewind();

    public abstract void Dispose();
}

/// <summary>Reads a clip decoded to memory.</summary>
internal sealed class MemoryClipReader(float[] samples, int channels, long startFrame) : ClipReader
{
    private long _position = startFrame * channels;

    public override int Read(Span<float> destination)
    {
        var count = (int)Math.Min(destination.Length / channels * channels, samples.Length - _position);
        if (count <= 0) return 0;
        samples.AsSpan((int)_position, count).CopyTo(destination);
        _position += count;
        return count / channels;
    }

    public override void Rewind() => _position = 0;

    public override void Dispose()
    {
    }
}
