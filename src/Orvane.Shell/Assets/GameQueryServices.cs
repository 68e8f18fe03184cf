using Orvane.Engine.Packages;

/// <summary>
/// The package runtime's question whether a file is built into the application. The checksum is not
/// compared here; the package checks the built-in file's size and hash before it uses it.
/// </summary>
public sealed class GameQueryServices : IBuildinQueryServices
{
    public bool Query(string packageName, string fileName, string fileCRC) => StreamingAssetsHelper.FileExists(packageName, fileName, fileCRC);
}
