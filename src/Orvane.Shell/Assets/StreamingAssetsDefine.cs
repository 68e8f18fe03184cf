public static class StreamingAssetsDefine
{
    /// <summary>The folder inside the application's packed files under which built-in package files lie.</summary>
    public const string RootFolderName = "yoo";
}
