using Orvane.Engine.Packages;

/// <summary>A decryption hook for bundles whose data starts a fixed number of bytes into the file and is otherwise plain.</summary>
public sealed class MyFileOffsetDecryption : IDecryptionServices
{
    /// <summary>The bytes before the bundle data in each file; a build value shared with the packer, set at start-up.</summary>
    public static ulong Offset { get; set; }

    public static ulong GetFileOffset() => Offset;

    public Stream OpenBundle(BundleFileInfo info)
    {
        var stream = new FileStream(info.FileLoadPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        stream.Position = (long)GetFileOffset();
        return stream;
    }
}
