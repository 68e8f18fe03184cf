using System.Text.RegularExpressions;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>
/// The UI resource table: the parts of UI packages (descriptions, atlases, sounds) that the scripts
/// and the second start-up step load ahead of time, by location, for the toolkit to find by name.
/// Entries are only ever added, and the first one for a location stays.
/// </summary>
public partial class AssetMgr
{
    private const string MissingUiResource = "找不到FGUI资源：";
    private static readonly Regex PackagePrefix = new(@"\w+_", RegexOptions.CultureInvariant);
    private static readonly Regex AtlasSuffix = new(@"_atlas\d+", RegexOptions.CultureInvariant);

    private Dictionary<string, object?>? _fairyGUIAssetDict;

    static AssetMgr() => ShellState.OnReset(static () =>
    {
        _inst = null;
        LoadFairyGUIAsset = FindUiResource;
    });

    /// <summary>
    /// Turns a toolkit resource name into its location in the table and reads it. The scripts hand it
    /// to the toolkit when they add a package of the main package; they may replace it.
    /// </summary>
    [Script] public static UiResourceLoader LoadFairyGUIAsset { get; set; } = FindUiResource;

    [Script]
    public async Task<TextAsset?> LoadFairyGUIBytesAssetAsync(string path) =>
        KeepFirst(path, await LoadAssetAsync<TextAsset>(path).ConfigureAwait(true));

    [Script]
    public async Task<Texture?> LoadFairyGUITextureAssetAsync(string path) =>
        KeepFirst(path, await LoadAssetAsync<Texture>(path).ConfigureAwait(true));

    /// <summary>Adds an object under a location; an entry already there is kept.</summary>
    [Script] public void ManualAddFairyGUIRes(string path, object? obj) => (_fairyGUIAssetDict ??= []).TryAdd(path, obj);

    /// <summary>Whether the location has an entry, even one that holds nothing because its load failed.</summary>
    [Script] public bool FairyGUIAssetIsLoaded(string path) => _fairyGUIAssetDict?.ContainsKey(path) == true;

    [Script] public object? GetFairyGUIAsset(string path) => _fairyGUIAssetDict?.GetValueOrDefault(path);

    /// <summary>Stores a load's result unless the location has an entry, and hands the result on either way.</summary>
    private T? KeepFirst<T>(string path, T? loaded) where T : class
    {
        ManualAddFairyGUIRes(path, loaded);
        return loaded;
    }

    /// <summary>The location of a toolkit resource: "UI/" + package + "/" + name + extension.</summary>
    /// <returns>None when the name has no package prefix.</returns>
    public static string? UiResourceLocation(string name, string extension)
    {
        var prefix = PackagePrefix.Match(name);
        if (!prefix.Success) return null;
        var package = prefix.Value[..^1];
        // An atlas named P_atlas0_1 gives the prefix P_atlas0: the package is what comes before the atlas.
        var atlas = AtlasSuffix.Match(package);
        if (atlas.Success) package = package[..^atlas.Length];
        return "UI/" + package + "/" + name + extension;
    }

    // The table hands out objects that stay owned by the main package: the toolkit must not free them.
    private static object? FindUiResource(string name, string extension, Type type)
    {
        if (UiResourceLocation(name, extension) is not { } location)
        {
            Log.LogError(MissingUiResource + name);
            return null;
        }

        return Inst.GetFairyGUIAsset(location);
    }
}
