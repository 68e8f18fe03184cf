using Orvane.Engine.Packages;

/// <summary>The decryption hook of offline mode: each bundle is read through a <see cref="BundleStream"/>.</summary>
public sealed class MyFileStreamDecryption : IDecryptionServices
{
    /// <summary>The read buffer used for bundle loads.</summary>
    public static uint GetManagedReadBufferSize() => 1024;

    /// <summary>Opens the file for reading, others may read too; the package owns and closes the stream.</summary>
    public Stream OpenBundle(BundleFileInfo info) => new BufferedStream(
        new BundleStream(info.FileLoadPath, FileMode.Open, FileAccess.Read, FileShare.Read), (int)GetManagedReadBufferSize());
}
