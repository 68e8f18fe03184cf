namespace Orvane.Engine.Packages;

/// <summary>Reads in slices, so that a read nobody waits for any more stops between two of them.</summary>
internal static class SlicedRead
{
    private const int Slice = 1 << 20;

    /// <summary>Fills <paramref name="bytes"/> from the stream's position.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled before the last slice.</exception>
    public static void Fill(Stream stream, byte[] bytes, CancellationToken cancel)
    {
        for (var done = 0; done < bytes.Length;)
        {
            cancel.ThrowIfCancellationRequested();
            var count = Math.Min(Slice, bytes.Length - done);
            stream.ReadExactly(bytes, done, count);
            done += count;
        }
    }

    /// <summary>The whole file.</summary>
    public static byte[] File(string path, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (stream.Length > Array.MaxLength) throw new IOException($"{path} is too large to read into memory");
        var bytes = new byte[stream.Length];
        Fill(stream, bytes, cancel);
        return bytes;
    }
}
