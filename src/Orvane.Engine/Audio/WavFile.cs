/*
 * Turns the bytes of a wave file held in memory into float samples. Decode checks the header, then
 * walks the chunks in file order: ReadFormat validates the format chunk and condenses it into a
 * Format, and Convert uses that to turn the first data chunk into samples, which ends the walk.
 * The format must therefore come before the data. Refused input throws InvalidDataException, so a
 * caller gets no partial result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvane.Engine.Audio;

/// <summary>
/// Reads RIFF wave files of 16-bit integer or 32-bit float samples, plain or in the extensible
/// header, into interleaved floats. Anything else is refused with the reason.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>True when the bytes begin like a wave file.</summary>
    public static bool Recognises(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..12].SequenceEqual("WAVE"u8);

    /// <summary>The samples, interleaved, with the channel count and the sample rate.</summary>
    public static (float[] Samples, int Channels, int SampleRate) Decode(ReadOnlySpan<byte> bytes)
    {
        if (!Recognises(bytes)) throw new InvalidDataException("not a wave file: no RIFF/WAVE header");
        Format? format = null;
        var offset = 12;
        // A chunk starts with 8 bytes, its id and its size; a shorter remainder at the end of the
        // file is ignored.
        while (offset + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes.Slice(offset, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            // Compared unsigned, before the cast to int: a size of 0xFFFFFFFF would turn into -1
            // there. The loop condition keeps the remaining length from being negative.
            if (size > (uint)(bytes.Length - body)) throw new InvalidDataException($"the wave chunk '{id}' runs past the end of the file");
            var chunk = bytes.Slice(body, (int)size);
            if (id == "fmt ") format = ReadFormat(chunk);
            else if (id == "data") return Convert(chunk, format ?? throw new InvalidDataException("the wave data comes before its format"));
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException("the wave file has no data chunk");
    }

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new InvalidDataException("the wave format chunk is too short");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == FormatExtensible)
        {
            // The tag read below sits in bytes 24 and 25, so 26 bytes must be there.
            if (chunk.Length < 26) throw new InvalidDataException("the extensible wave format chunk is too short");
            // The sub-format's first two bytes are the plain format tag.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }

        // Convert divides by the channel count and so relies on it not being zero.
        if (channels is < 1 or > 2) throw new InvalidDataException($"wave files of {channels} channels are not played; use mono or stereo");
        if (rate is < 1000 or > 384_000) throw new InvalidDataException($"the wave sample rate {rate} is out of range");
        // An extensible header has had its tag replaced by now, so both kinds of header pass the
        // same test.
        if (!(tag == FormatPcm && bits == 16) && !(tag == FormatFloat && bits == 32))
            throw new InvalidDataException($"wave format {tag} with {bits}-bit samples is not read; use 16-bit PCM or 32-bit float");
        return new Format(tag == FormatFloat, channels, rate);
    }

    private static (float[], int, int) Convert(ReadOnlySpan<byte> data, Format format)
    {
        var width = format.IsFloat ? 4 : 2;
        // Rounds down to whole frames: 10 bytes of 16-bit stereo give 10 / 4 * 2 = 4 samples, and
        // the last 2 bytes are dropped.
        var count = data.Length / (width * format.Channels) * format.Channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            // Integers from -32768 to 32767 become -1 to just under 1; float samples keep their
            // value, even beyond that range.
            samples[i] = format.IsFloat
                ? BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..])
                : BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        }

        var bad = AudioSamples.IndexOfNotFinite(samples);
        // The index counts samples, so sample 5 of a stereo file is reported as frame 2.
        if (bad >= 0) throw new InvalidDataException($"the wave data holds a sample that is not a finite number, in frame {bad / format.Channels}");
        return (samples, format.Channels, format.SampleRate);
    }

    private readonly record struct Format(bool IsFloat, int Channels, int SampleRate);
}
