/*
 * Checks that an enciphered file reads back as its plain bytes through every read path of the
 * stream, and that both decryption hooks open a bundle stored in the matching form. The
 * constructor sets the shared key and writes the enciphered bytes to a temporary file, which some
 * tests overwrite before opening it. The key and the offset are static, so they must be set before
 * a stream or hook uses them.
 */
using Orvane.Engine.Packages;

namespace Orvane.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class BundleStreamTests : IDisposable
{
    private readonly string _file = Path.GetTempFileName();
    /// <summary>
    /// The cast wraps at 256, so index 36 holds 252 and index 37 holds 3; neighbouring bytes
    /// differ, which exposes a read that is off by one.
    /// </summary>
    private readonly byte[] _plain = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 7))];

    public BundleStreamTests()
    {
        BundleStream.KEY = 0xA7;
        // Decipher works in place, so it gets a clone and _plain stays readable. The cipher is an
        // XOR, so the same call also enciphers.
        var stored = (byte[])_plain.Clone();
        BundleStream.Decipher(stored);
        File.WriteAllBytes(_file, stored);
    }

    private BundleStream Open() => new(_file, FileMode.Open, FileAccess.Read, FileShare.Read);

    [Fact]
    public void AReadDeciphersOnlyTheBytesItWrote()
    {
        File.WriteAllBytes(_file, _plain[..100].Select(b => (byte)(b ^ BundleStream.KEY)).ToArray());
        // The 0xEE filler marks untouched bytes. The read may fill 10 to 1023 but gets only 100
        // bytes, so deciphering the whole requested range would alter the filler from 110 on.
        var buffer = Enumerable.Repeat((byte)0xEE, 1024).ToArray();
        using var stream = Open();
        Assert.Equal(100, stream.Read(buffer, 10, 1014));
        Assert.Equal(_plain[..100], buffer[10..110]);
        Assert.All(buffer[..10].Concat(buffer[110..]), b => Assert.Equal(0xEE, b));
    }

    /// <summary>
    /// Chunks of 7 end in a short read of 4 bytes (428 × 7 = 2996), and 5000 asks for more than the
    /// file holds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1024)]
    [InlineData(5000)]
    public async Task EveryWayOfReadingGivesThePlainBytes(int chunk)
    {
        using (var stream = Open())
        {
            var result = new List<byte>();
            var buffer = new byte[chunk];
            int read;
            while ((read = stream.Read(buffer.AsSpan())) > 0) result.AddRange(buffer[..read]);
            Assert.Equal(_plain, result);
        }

        using (var stream = Open())
        {
            var result = new MemoryStream();
            var buffer = new byte[chunk];
            int read;
            while ((read = await stream.ReadAsync(buffer)) > 0) result.Write(buffer, 0, read);
            Assert.Equal(_plain, result.ToArray());
        }

        using (var stream = Open())
        {
            stream.Position = 2000;
            Assert.Equal(_plain[2000], stream.ReadByte());
            var copy = new MemoryStream();
            await stream.CopyToAsync(copy);
            Assert.Equal(_plain[2001..], copy.ToArray());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachHookOpensTheBundleItsBuildStepWrote(bool offset)
    {
        var written = new MemoryStream();
        Bundle.Write(written, [("a.txt", "A"u8.ToArray()), ("b.bin", _plain)]);
        var bytes = written.ToArray();
        // The offset form puts 32 filler bytes before a plain bundle; the stream form enciphers
        // the whole bundle with nothing before it.
        if (offset) bytes = [.. Enumerable.Repeat((byte)0xEE, 32), .. bytes];
        else BundleStream.Decipher(bytes);
        File.WriteAllBytes(_file, bytes);
        MyFileOffsetDecryption.Offset = offset ? 32ul : 0;
        try
        {
            IDecryptionServices hook = offset ? new MyFileOffsetDecryption() : new MyFileStreamDecryption();
            using var reader = new BundleReader("b", hook.OpenBundle(new BundleFileInfo("b", _file, "")));
            Assert.Equal(_plain, reader.Read("b.bin"));
            Assert.Equal("A"u8.ToArray(), reader.Read("a.txt"));
        }
        finally
        {
            // The offset is static and would otherwise carry over into later tests.
            MyFileOffsetDecryption.Offset = 0;
        }
    }

    public void Dispose() => File.Delete(_file);
}
