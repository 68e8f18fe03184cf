/*
 * Builds one valid bundle in memory and checks that the reader refuses each spoiled variant of it
 * and reads the intact one. The damage is written at byte positions worked out from the layout, so
 * the constants, the entry names and the order of entries in the valid bundle have to change
 * together.
 */
using System.Buffers.Binary;
using Orvane.Engine.Packages;

namespace Orvane.Tests.Packages;

public sealed class BundleReaderTests
{
    private const string Name = "Bundles/ui.bundle";

    // The first entry's name is "a.txt": its offset follows the mark, the count and the name.
    private const int FirstOffset = 4 + 4 + 2 + 5;
    /// <summary>
    /// The offset takes eight bytes, so with a first offset at 15 the length stands at 23.
    /// </summary>
    private const int FirstLength = FirstOffset + 8;

    private static byte[] Good()
    {
        var written = new MemoryStream();
        Bundle.Write(written, [("a.txt", "alpha"u8.ToArray()), ("b.bin", new byte[300])]);
        return written.ToArray();
    }

    private static byte[] WithNumber(int at, long value)
    {
        // Takes a fresh bundle for each call, so one case's damage never reaches another.
        var bytes = Good();
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    public static TheoryData<string, byte[]> DamagedBundles()
    {
        var good = Good();
        var random = DamagedBytes.Random(good.Length, 5);
        var countless = Good();
        BinaryPrimitives.WriteInt32LittleEndian(countless.AsSpan(4), int.MaxValue);
        // The second entry starts at 31, after the first length; its two-byte name size puts the
        // name at 33. Both names have five letters, so nothing else moves.
        var twice = Good();
        "a.txt"u8.CopyTo(twice.AsSpan(FirstLength + 8 + 2));
        var data = new TheoryData<string, byte[]>
        {
            { "random bytes", random },
            { "random bytes after the mark", [.. "OVB1"u8, .. random] },
            { "an offset before the content", WithNumber(FirstOffset, -8) },
            { "a negative length", WithNumber(FirstLength, -1) },
            { "an offset that overflows with its length", WithNumber(FirstOffset, long.MaxValue - 2) },
            { "a length past the end", WithNumber(FirstLength, long.MaxValue) },
            { "more entries than the file holds", countless },
            { "one name twice", twice },
        };
        // The cuts fall inside the mark, the count, the first name and, at 40, the second entry's
        // offset.
        foreach (var cut in (int[])[0, 3, 6, 12, FirstLength, 40, good.Length - 1]) data.Add($"cut at {cut} bytes", good[..cut]);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedBundles))]
    public void ADamagedBundleIsRefusedWithItsName(string what, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => new BundleReader(Name, new MemoryStream(bytes)));
        Assert.True(error.Message.StartsWith($"bundle '{Name}' ", StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void AnUndamagedBundleGivesBackEachEntry()
    {
        using var reader = new BundleReader(Name, new MemoryStream(Good()));
        Assert.Equal("alpha"u8.ToArray(), reader.Read("a.txt"));
        Assert.Equal(new byte[300], reader.Read("b.bin"));
    }
}
