namespace Orvane.Tests;

/// <summary>Bytes for the damaged-file tests of the readers: the same for a seed on every run.</summary>
internal static class DamagedBytes
{
    public static byte[] Random(int count, int seed)
    {
        var bytes = new byte[count];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }
}
