using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Orvane.Tests.Assets;

/// <summary>
/// A content folder with a few large images of noise, stored without compression: each file is tens of
/// megabytes, so its read spans many slices and lasts far longer than the caller takes to give it up.
/// Made once for the tests that share it.
/// </summary>
public sealed class LargeImageFolder : IDisposable
{
    public const int Side = 4000;

    public static readonly string[] Images = ["Big/0.png", "Big/1.png", "Big/2.png", "Big/3.png"];

    public LargeImageFolder()
    {
        var png = NoisePng(Side);
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "Big"));
        foreach (var image in Images) File.WriteAllBytes(System.IO.Path.Combine(Path, image), png);
    }

    public string Path { get; } = Directory.CreateTempSubdirectory("orvane-large-").FullName;

    /// <summary>An RGB image of random pixels whose rows go unfiltered into stored deflate blocks.</summary>
    private static byte[] NoisePng(int side)
    {
        var rows = new byte[side * (side * 3 + 1)];
        new Random(22).NextBytes(rows);
        for (var y = 0; y < side; y++) rows[y * (side * 3 + 1)] = 0; // filter: none

        using var zlib = new MemoryStream();
        using (var deflate = new ZLibStream(zlib, CompressionLevel.NoCompression, leaveOpen: true)) deflate.Write(rows);

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        (header[8], header[9]) = (8, 2); // eight bits a channel, RGB
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zlib.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        png.Write(name);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(uint.MaxValue, name), data) ^ uint.MaxValue);
        png.Write(word);
    }

    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    })];

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
