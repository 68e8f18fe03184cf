using System.Buffers.Binary;

namespace Orvane.Engine.Audio;

/// <summary>
/// Checks the page structure of an Ogg file before it is decoded: every page whole, with its
/// checksum, and the last one marking the end of the stream. The decoder skips pages it cannot
/// read, so without this a cut or damaged file would play as a shorter sound, or as none.
/// </summary>
internal static class OggPages
{
    private const int HeaderSize = 27;
    private const byte EndOfStream = 0x04;
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <exception cref="InvalidDataException">A page is damaged, or the file ends before its stream does.</exception>
    public static void Check(ReadOnlySpan<byte> bytes)
    {
        var offset = 0;
        var page = 0;
        var ended = false;
        while (offset < bytes.Length)
        {
            if (ended) throw new InvalidDataException($"the Ogg file goes on after its stream's last page, at byte {offset}");
            var length = PageLength(bytes[offset..], offset);
            var whole = bytes.Slice(offset, length);
            if (Crc(whole) != BinaryPrimitives.ReadUInt32LittleEndian(whole[22..]))
                throw new InvalidDataException($"the Ogg page {page} at byte {offset} is damaged: its checksum does not match");
            ended = (whole[5] & EndOfStream) != 0;
            offset += length;
            page++;
        }

        if (!ended) throw new InvalidDataException($"the Ogg file is cut short: its {page} pages end before the stream does");
    }

    /// <summary>The length of the page at the start of <paramref name="rest"/>, header included, once it is known to be whole.</summary>
    private static int PageLength(ReadOnlySpan<byte> rest, int at)
    {
        if (rest.Length < HeaderSize || !rest.StartsWith("OggS"u8) || rest[4] != 0)
            throw new InvalidDataException($"the Ogg file has no page where one should begin, at byte {at}");
        var segments = rest[HeaderSize - 1];
        if (rest.Length < HeaderSize + segments) throw new InvalidDataException($"the Ogg file is cut short inside the page at byte {at}");
        var length = HeaderSize + segments;
        foreach (var lacing in rest.Slice(HeaderSize, segments)) length += lacing;
        return length <= rest.Length ? length : throw new InvalidDataException($"the Ogg file is cut short inside the page at byte {at}");
    }

    /// <summary>The page checksum: CRC-32 with the polynomial 0x04C11DB7, unreflected, over the page with its checksum field taken as zero.</summary>
    internal static uint Crc(ReadOnlySpan<byte> page)
    {
        var crc = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ b];
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++) r = (r & 0x8000_0000) != 0 ? (r << 1) ^ 0x04C1_1DB7 : r << 1;
            table[i] = r;
        }

        return table;
    }
}
