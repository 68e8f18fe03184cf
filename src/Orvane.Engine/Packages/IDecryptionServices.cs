namespace Orvane.Engine.Packages;

/// <summary>A bundle file as the package asks the decryption hook to open it.</summary>
public readonly record struct BundleFileInfo(string BundleName, string FileLoadPath, string FileHash);

/// <summary>
/// Turns a stored bundle file into a readable stream of the plain bundle. The stream returned belongs
/// to the package from then on.
/// </summary>
public interface IDecryptionServices
{
    Stream OpenBundle(BundleFileInfo info);
}
