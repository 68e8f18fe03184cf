using System.Buffers.Binary;

namespace Orvane.Tests.Graphics;

/// <summary>
/// Font files for the reader's tests: a tiny TrueType font written here, with a square glyph for
/// 'A', a composite of that square for 'B' and one kerning pair, and ways to change a number in
/// any table of a font.
/// </summary>
internal static class FontBytesFixture
{
    public const int UnitsPerEm = 1000;
    public const int AdvanceA = 600;
    public const int AdvanceB = 700;
    public const int KernAB = -50;

    /// <summary>Where the composite glyph begins in the tiny font's 'glyf' table, after the square's 34 bytes.</summary>
    public const int CompositeAt = 34;

    public static byte[] Tiny()
    {
        // The square: one contour of four on-curve points, coordinates as words.
        var square = Build(w =>
        {
            w.I16(1).I16(0).I16(0).I16(500).I16(500); // contours, box
            w.U16(3).U16(0); // the contour's last point, no instructions
            w.U8(0x01).U8(0x01).U8(0x01).U8(0x01); // on curve, x and y as words
            w.I16(0).I16(500).I16(0).I16(-500); // x deltas
            w.I16(0).I16(0).I16(500).I16(0); // y deltas
        });
        var composite = Build(w =>
        {
            w.I16(-1).I16(0).I16(0).I16(500).I16(500);
            w.U16(0x0002).U16(1).U8(10).U8(0); // offsets as bytes, glyph 1, moved by (10, 0)
        });
        var glyf = Build(w => w.Bytes(square).Bytes(composite));
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Build(w =>
            {
                w.U16(0).U16(1).U16(3).U16(1).U32(12); // one record: Windows, Unicode basic plane
                w.U16(4).U16(32).U16(0).U16(4).U16(4).U16(1).U16(0); // format 4, two segments
                w.U16('B').U16(0xFFFF).U16(0).U16('A').U16(0xFFFF); // ends, pad, starts
                w.I16(1 - 'A').I16(1).U16(0).U16(0); // deltas, range offsets
            }),
            ["glyf"] = glyf,
            ["head"] = Build(w =>
            {
                w.U32(0x0001_0000).U32(0).U32(0).U32(0x5F0F_3CF5).U16(0).U16(UnitsPerEm);
                w.Zeros(16).I16(0).I16(-200).I16(700).I16(800).U16(0).U16(8).I16(2).I16(0).I16(0); // ... loca format 0
            }),
            ["hhea"] = Build(w => w.U32(0x0001_0000).I16(800).I16(-200).I16(0).U16(AdvanceB).Zeros(22).U16(3)),
            ["hmtx"] = Build(w => w.U16(0).I16(0).U16(AdvanceA).I16(0).U16(AdvanceB).I16(0)),
            ["kern"] = Build(w => w.U16(0).U16(1).U16(0).U16(20).U16(1).U16(1).Zeros(6).U16(1).U16(2).I16(KernAB)),
            ["loca"] = Build(w => w.U16(0).U16(0).U16(square.Length / 2).U16(glyf.Length / 2)),
            ["maxp"] = Build(w => w.U32(0x0000_5000).U16(3)),
        };
        return Assemble(0x0001_0000, tables);
    }

    /// <summary>The table's place in a font file, from its directory.</summary>
    public static (int Offset, int Length) Find(byte[] font, string tag)
    {
        var record = font.AsSpan(RecordOf(font, tag));
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
    }

    /// <summary>
    /// A copy of the font with the 16-bit number at <paramref name="at"/> in the table set to
    /// <paramref name="value"/>, its checksum made anew: a font made so, which only the reader's
    /// checks of the table's structure can tell.
    /// </summary>
    public static byte[] With16(byte[] font, string tag, int at, int value)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(Find(font, tag).Offset + at), (ushort)value);
        return WithChecksums(copy);
    }

    /// <summary>The font with the checksum of every table in its directory made anew from the table's bytes.</summary>
    public static byte[] WithChecksums(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var record = 12; record + 16 <= font.Length && record < 12 + (16 * count); record += 16)
        {
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), length = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            if (offset + length > font.Length) continue;
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 4), Checksum(font.AsSpan((int)offset, (int)length), tag == "head"));
        }

        return font;
    }

    /// <summary>A table's checksum, written out here rather than taken from the reader under test.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (isHead && at == 8) continue;
            uint word = 0;
            for (var b = 0; b < 4; b++) word = (word << 8) | (at + b < table.Length ? table[at + b] : 0u);
            sum += word;
        }

        return sum;
    }

    /// <summary>A copy of the font whose directory puts the table at <paramref name="offset"/>.</summary>
    public static byte[] WithTableAt(byte[] font, string tag, uint offset)
    {
        var copy = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(RecordOf(font, tag) + 8), offset);
        return copy;
    }

    /// <summary>A copy of the font with the byte at <paramref name="at"/> set to <paramref name="value"/>, checksums as they were.</summary>
    public static byte[] WithByte(byte[] font, int at, byte value)
    {
        var copy = (byte[])font.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>Where the table's record lies in the directory.</summary>
    public static int RecordOf(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + (16 * i), 4) == tag) return 12 + (16 * i);
        }

        throw new ArgumentException($"the font has no '{tag}' table");
    }

    private static byte[] Assemble(uint version, SortedDictionary<string, byte[]> tables)
    {
        var header = 12 + (16 * tables.Count);
        var offset = header;
        var writer = new Writer();
        writer.U32(version).U16(tables.Count).U16(0).U16(0).U16(0);
        foreach (var (tag, body) in tables)
        {
            writer.Bytes(System.Text.Encoding.ASCII.GetBytes(tag)).U32(0).U32((uint)offset).U32((uint)body.Length);
            offset += (body.Length + 3) & ~3;
        }

        foreach (var body in tables.Values) writer.Bytes(body).Zeros(((body.Length + 3) & ~3) - body.Length);
        return WithChecksums(writer.ToArray());
    }

    private static byte[] Build(Action<Writer> write)
    {
        var writer = new Writer();
        write(writer);
        return writer.ToArray();
    }

    private sealed class Writer
    {
        private readonly MemoryStream _stream = new();

        public Writer U8(int value)
        {
            _stream.WriteByte((byte)value);
            return this;
        }

        public Writer U16(int value) => Bytes([(byte)(value >> 8), (byte)value]);

        public Writer I16(int value) => U16(value);

        public Writer U32(uint value) => Bytes([(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);

        public Writer Zeros(int count) => Bytes(new byte[count]);

        public Writer Bytes(byte[] bytes)
        {
            _stream.Write(bytes);
            return this;
        }

        public byte[] ToArray() => _stream.ToArray();
    }
}
