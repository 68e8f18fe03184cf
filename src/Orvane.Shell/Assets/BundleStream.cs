using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// A read-only file stream over an enciphered bundle: every byte of the file was combined with
/// <see cref="KEY"/> by exclusive-or, and every way of reading undoes it in the caller's buffer.
/// </summary>
public sealed class BundleStream : FileStream
{
    public BundleStream(string path, FileMode mode, FileAccess access, FileShare share)
        : base(path, mode, access, share)
    {
    }

    public BundleStream(string path, FileMode mode)
        : base(path, mode)
    {
    }

    /// <summary>The byte the bundles are enciphered with; a build value shared with the packer, set at start-up.</summary>
    public static byte KEY { get; set; }

    // The file stream routes a derived stream's span and copying reads through the array read, so
    // deciphering it covers them once; a single byte comes from the file stream's own buffer.
    public override int Read(byte[] array, int offset, int count)
    {
        var read = base.Read(array, offset, count);
        Decipher(array.AsSpan(offset, read));
        return read;
    }

    public override int ReadByte()
    {
        var value = base.ReadByte();
        return value < 0 ? value : value ^ KEY;
    }

    /// <summary>
    /// Reads through the array read above: the file stream's own asynchronous reads call back into the
    /// overridable reads in ways that would decipher twice or not at all. Bundle files are local, so the
    /// read completes at once.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        return Task.FromResult(Read(buffer, offset, count));
    }

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        if (MemoryMarshal.TryGetArray<byte>(buffer, out var segment))
            return new ValueTask<int>(ReadAsync(segment.Array!, segment.Offset, segment.Count, cancellationToken));
        return ReadThroughArray(buffer, cancellationToken);
    }

    private async ValueTask<int> ReadThroughArray(Memory<byte> buffer, CancellationToken cancellationToken)
    {
        var array = ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
#pragma warning disable CA1835 // The array form is the one that deciphers.
            var read = await ReadAsync(array, 0, buffer.Length, cancellationToken).ConfigureAwait(false);
#pragma warning restore CA1835
            array.AsSpan(0, read).CopyTo(buffer.Span);
            return read;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(array);
        }
    }

    /// <summary>
    /// Combines each byte with <see cref="KEY"/>; the same call enciphers and deciphers. Whole vectors
    /// at a time, so that deciphering keeps pace with reading the file.
    /// </summary>
    public static void Decipher(Span<byte> bytes)
    {
        var key = KEY;
        var vectors = MemoryMarshal.Cast<byte, Vector<byte>>(bytes);
        var mask = new Vector<byte>(key);
        for (var v = 0; v < vectors.Length; v++) vectors[v] ^= mask;
        for (var i = vectors.Length * Vector<byte>.Count; i < bytes.Length; i++) bytes[i] ^= key;
    }
}
