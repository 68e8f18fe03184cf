using System.Text;

namespace Orvane.Engine.Packages;

/// <summary>
/// A bundle file: the mark "OVB1", the number of entries, then for each entry its location (UTF-8,
/// with a 16-bit length), the offset of its bytes after the table and their length, then the bytes.
/// Numbers are little-endian. Entries are written in location order, so the same files always give
/// the same bytes.
/// </summary>
public static class Bundle
{
    private static readonly byte[] Mark = "OVB1"u8.ToArray();

    public static void Write(Stream output, IEnumerable<(string Location, byte[] Bytes)> entries)
    {
        var sorted = entries.OrderBy(e => e.Location, StringComparer.Ordinal).ToArray();
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        writer.Write(Mark);
        writer.Write(sorted.Length);
        long offset = 0;
        foreach (var (location, bytes) in sorted)
        {
            var name = Encoding.UTF8.GetBytes(location);
            writer.Write(checked((ushort)name.Length));
            writer.Write(name);
            writer.Write(offset);
            writer.Write((long)bytes.Length);
            offset += bytes.Length;
        }

        foreach (var (_, bytes) in sorted) writer.Write(bytes);
    }
}

/// <summary>Reads the entries of one bundle from a seekable stream that it owns from then on.</summary>
public sealed class BundleReader : IDisposable
{
    private const int EntryHeaderSize = sizeof(ushort) + (2 * sizeof(long));

    private readonly Stream _stream;
    private readonly Dictionary<string, (long Offset, long Length)> _entries = new(StringComparer.Ordinal);
    private readonly long _dataStart;
    private readonly object _gate = new();

    /// <summary>Reads the bundle's table; a stream that is not a bundle, or is cut short, is refused with the reason.</summary>
    public BundleReader(string name, Stream stream)
    {
        Name = name;
        _stream = stream;
        try
        {
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var mark = reader.ReadBytes(4);
            if (!mark.AsSpan().SequenceEqual("OVB1"u8))
                throw new InvalidDataException($"bundle '{name}' does not begin with the bundle mark (is it enciphered with another key?)");
            var count = reader.ReadInt32();
            // Each entry takes at least its name's length and two numbers.
            if (count < 0 || count > (stream.Length - stream.Position) / EntryHeaderSize)
                throw new InvalidDataException($"bundle '{name}' has a damaged table: it names {count} entries");
            var entries = new List<(string Location, long Offset, long Length)>(count);
            for (var i = 0; i < count; i++)
            {
                var location = Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadUInt16()));
                entries.Add((location, reader.ReadInt64(), reader.ReadInt64()));
            }

            _dataStart = stream.Position;
            foreach (var (location, offset, length) in entries) Add(location, offset, length, stream.Length - _dataStart);
        }
        catch (EndOfStreamException)
        {
            stream.Dispose();
            throw new InvalidDataException($"bundle '{name}' is cut short inside its table");
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public string Name { get; }

    /// <summary>Takes one entry of the table, which must lie inside the <paramref name="content"/> bytes after it and fit in an array.</summary>
    private void Add(string location, long offset, long length, long content)
    {
        if (offset < 0 || length < 0 || length > Array.MaxLength)
            throw new InvalidDataException($"bundle '{Name}' has a damaged table: '{location}' has offset {offset} and length {length}");
        // Compared so that neither side can overflow: offset and length are both at most long.MaxValue.
        if (offset > content || length > content - offset)
            throw new InvalidDataException($"bundle '{Name}' is cut short: '{location}' needs {length} bytes at {offset}, and {content} follow the table");
        if (!_entries.TryAdd(location, (offset, length)))
            throw new InvalidDataException($"bundle '{Name}' has a damaged table: it names '{location}' twice");
    }

    public bool Contains(string location) => _entries.ContainsKey(location);

    /// <summary>The bytes of one entry; reads may come from several threads.</summary>
    public byte[] Read(string location, CancellationToken cancel = default)
    {
        if (!_entries.TryGetValue(location, out var entry)) throw new KeyNotFoundException($"bundle '{Name}' holds no '{location}'");
        var bytes = new byte[entry.Length];
        lock (_gate)
        {
            _stream.Position = _dataStart + entry.Offset;
            SlicedRead.Fill(_stream, bytes, cancel);
        }

        return bytes;
    }

    public void Dispose() => _stream.Dispose();
}
