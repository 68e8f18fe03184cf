using NVorbis;

namespace Orvane.Engine.Audio;

/// <summary>
/// Decodes an Ogg Vorbis file from its bytes as it is read. Seeking in Vorbis lands near the wanted
/// sample rather than on it, so going back to the start reopens the stream instead of seeking: the
/// first frame after a loop is then exactly the clip's first frame, and the seam does not click.
/// </summary>
internal sealed class VorbisClipReader : ClipReader
{
    private readonly byte[] _bytes;
    private VorbisReader _reader;

    public VorbisClipReader(byte[] bytes, long startFrame)
    {
        _bytes = bytes;
        _reader = Open(bytes);
        if (startFrame > 0) _reader.SeekTo(startFrame);
    }

    /// <summary>A reader over the bytes; a file that is no Vorbis stream is an <see cref="InvalidDataException"/>.</summary>
    public static VorbisReader Open(byte[] bytes)
    {
        try
        {
            return new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException and not InvalidDataException)
        {
            throw new InvalidDataException($"not a readable Ogg Vorbis file: {e.Message}", e);
        }
    }

    public override int Read(Span<float> destination)
    {
        var channels = _reader.Channels;
        try
        {
            return _reader.ReadSamples(destination[..(destination.Length / channels * channels)]) / channels;
        }
        catch (Exception e) when (e is not OutOfMemoryException and not InvalidDataException)
        {
            throw new InvalidDataException($"the Ogg Vorbis stream is damaged: {e.Message}", e);
        }
    }

    public override void Rewind()
    {
        _reader.Dispose();
        _reader = Open(_bytes);
    }

    public override void Dispose() => _reader.Dispose();
}
