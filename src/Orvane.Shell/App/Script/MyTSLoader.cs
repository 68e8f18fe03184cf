using Orvane.Scripting;

/// <summary>The script environment's module loader: it answers from the host's module table while that exists. Shell-only.</summary>
public sealed class MyTSLoader : IModuleSource
{
    public bool FileExists(string filepath) => TSMain.Inst.JSExists(filepath);

    /// <summary>The module text; none for a location the table lacks, so that the loader reports the missing module by name.</summary>
    public string? ReadFile(string filepath, out string debugpath)
    {
        debugpath = filepath;
        return FileExists(filepath) ? TSMain.Inst.GetJS(filepath) : null;
    }

    bool IModuleSource.Exists(string location) => FileExists(location);

    string? IModuleSource.Read(string location, out string debugPath) => ReadFile(location, out debugPath);
}
