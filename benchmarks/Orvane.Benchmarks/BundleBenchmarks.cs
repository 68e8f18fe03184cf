using BenchmarkDotNet.Attributes;

namespace Orvane.Benchmarks;

/// <summary>
/// Reading an enciphered bundle file through <see cref="BundleStream"/> against reading the same
/// number of bytes through a plain file stream, in the same chunks: deciphering may cost at most half
/// again the plain read.
/// </summary>
public class BundleBenchmarks
{
    private const int Chunk = 64 * 1024;
    private readonly byte[] _buffer = new byte[Chunk];
    private string _file = "";

    [Params(4 * 1024, 1024 * 1024, 16 * 1024 * 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BundleStream.KEY = 0x6B;
        var bytes = new byte[Size];
        new Random(Size).NextBytes(bytes);
        _file = Path.Combine(Path.GetTempPath(), $"orvane-bench-{Environment.ProcessId}-{Size}.bundle");
        File.WriteAllBytes(_file, bytes);
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    [Benchmark(Baseline = true)]
    public long FileStreamRead()
    {
        using var stream = new FileStream(_file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAll(stream);
    }

    [Benchmark, Limit(Measure.Time, 1.5)]
    public long BundleStreamRead()
    {
        using var stream = new BundleStream(_file, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAll(stream);
    }

    private long ReadAll(Stream stream)
    {
        long total = 0;
        int read;
        while ((read = stream.Read(_buffer, 0, Chunk)) > 0) total += read;
        return total;
    }
}
