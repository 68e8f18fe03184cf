using System.Buffers.Binary;

namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// Big-endian reads inside one table of a font file. Every read is checked against the table's
/// bytes, so that a damaged offset or count is an <see cref="InvalidDataException"/> naming the
/// table rather than a read past the data.
/// </summary>
internal readonly ref struct TableBytes(ReadOnlySpan<byte> bytes, string table)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;

    /// <summary>The table's tag, as errors name it.</summary>
    public string Table { get; } = table;

    public int Length => _bytes.Length;

    public byte U8(long at) => Span(at, 1)[0];

    public ushort U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(Span(at, 2));

    public short I16(long at) => BinaryPrimitives.ReadInt16BigEndian(Span(at, 2));

    public uint U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(Span(at, 4));

    /// <summary>The bytes from <paramref name="at"/> to the table's end.</summary>
    public TableBytes From(long at) => new(Span(at, Length - at), Table);

    /// <summary>Fails unless <paramref name="length"/> bytes from <paramref name="at"/> lie inside the table.</summary>
    public void Require(long at, long length, string what)
    {
        if (at < 0 || length < 0 || at + length > Length)
            throw Damaged($"is damaged: {what} runs past its end");
    }

    public InvalidDataException Damaged(string what) => new($"the '{Table}' table {what}");

    private ReadOnlySpan<byte> Span(long at, long length)
    {
        Require(at, length, "a value");
        return _bytes.Slice((int)at, (int)length);
    }
}
