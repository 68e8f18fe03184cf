/// <summary>A settings asset listing built-in file names; kept for authoring tools, the shell neither makes nor reads one.</summary>
public sealed class BuildinFileManifest
{
    public List<string> BuildinFiles { get; } = [];
}
