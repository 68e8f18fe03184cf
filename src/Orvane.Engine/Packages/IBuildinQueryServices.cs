namespace Orvane.Engine.Packages;

/// <summary>
/// Whether a file of the package is built into the application. The package still checks the built-in
/// file's size and SHA-256 against the manifest before it uses it in place of a download.
/// </summary>
public interface IBuildinQueryServices
{
    bool Query(string packageName, string fileName, string fileHash);
}
