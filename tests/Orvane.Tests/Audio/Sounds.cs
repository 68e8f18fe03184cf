using System.Buffers.Binary;
using Orvane.Engine.Audio;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Audio;

/// <summary>Sounds for the audio tests: wave files written here, and the committed sample files.</summary>
internal static class Sounds
{
    public static string Content(string location) => Path.Combine(ShellFixture.ContentFolder("main"), location);

    public static AudioClip Load(string location, ClipLoad load = ClipLoad.Auto) =>
        AudioClip.Decode(location, File.ReadAllBytes(Content(location)), load);

    /// <summary>A mono clip whose every frame is <paramref name="value"/>.</summary>
    public static AudioClip Constant(float value, int frames, int rate = 48_000) =>
        AudioClip.FromSamples("constant", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    /// <summary>A mono clip rising by <paramref name="step"/> each frame from 0: any resampling shows in its values.</summary>
    public static AudioClip Ramp(int frames, float step = 1e-4f, int rate = 48_000) =>
        AudioClip.FromSamples("ramp", Enumerable.Range(0, frames).Select(i => i * step).ToArray(), 1, rate);

    /// <summary>A wave file; <paramref name="tag"/> 1 writes 16-bit integers, 3 floats, 0xFFFE the extensible header around 16-bit integers.</summary>
    public static byte[] Wave(float[] interleaved, int channels, int rate, ushort tag = 1, ushort? bits = null)
    {
        var isFloat = tag == 3;
        var width = isFloat ? 4 : 2;
        var data = new byte[interleaved.Length * width];
        for (var i = 0; i < interleaved.Length; i++)
        {
            if (isFloat) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), interleaved[i]);
            else BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)Math.Round(interleaved[i] * 32767));
        }

        var format = new byte[tag == 0xFFFE ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(format, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), rate * channels * width);
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(12), (ushort)(channels * width));
        BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(14), bits ?? (ushort)(width * 8));
        if (tag == 0xFFFE)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(format.AsSpan(24), 1);
        }

        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(4 + 8 + format.Length + 8 + 4 + 1 + 8 + data.Length);
        writer.Write("WAVE"u8);
        Chunk(writer, "fmt "u8, format);
        // An odd-sized chunk before the data checks the padding rule.
        Chunk(writer, "LIST"u8, [1, 2, 3]);
        Chunk(writer, "data"u8, data);
        return stream.ToArray();
    }

    private static void Chunk(BinaryWriter writer, ReadOnlySpan<byte> id, byte[] body)
    {
        writer.Write(id);
        writer.Write(body.Length);
        writer.Write(body);
        if (body.Length % 2 == 1) writer.Write((byte)0);
    }
}
