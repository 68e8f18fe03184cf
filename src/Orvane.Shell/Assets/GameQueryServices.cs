/// <summary>The package runtime's question whether a file is built into the application; the checksum is not compared.</summary>
public sealed class GameQueryServices
{
    public bool Query(string packageName, string fileName, string fileCRC) => StreamingAssetsHelper.FileExists(packageName, fileName, fileCRC);
}
