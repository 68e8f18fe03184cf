using System.Globalization;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;

namespace GameMap;

/// <summary>
/// The sprites of the editor-base rows by row key, kept for the whole process. The first sprite
/// stored under a key stays. A row's image is a loose texture "Cell/{Icon}.png" tagged "cell", or the
/// sprite {Icon} of the atlas "CellAtlas/{Atlas}/Atlas.spriteatlas" tagged "cellAtlas".
/// </summary>
internal sealed class CellImageCache
{
    public const string CellTag = "cell";
    public const string AtlasTag = "cellAtlas";
    private const string AtlasFile = "/Atlas.spriteatlas";

    public Dictionary<int, Sprite> Sprites { get; } = [];

    public static string LoosePath(string icon) => "Cell/" + icon + ".png";

    public static string AtlasPath(string atlas) => "CellAtlas/" + atlas + AtlasFile;

    /// <summary>Stores <paramref name="sprite"/> unless the key has one already.</summary>
    public void Store(int key, Sprite sprite) => Sprites.TryAdd(key, sprite);

    /// <summary>
    /// Fills the cache from every image row of the table: atlas sprites at once, loose textures as
    /// their loads complete in later frames.
    /// </summary>
    public void PreloadAll()
    {
        Log.LogInfo("===== MapMgr.PreLoadAllCellRes =====");
        var package = ResourcePackages.DefaultPackage ?? throw new InvalidOperationException("The cell images are preloaded from the main package, which is not initialised.");
        var loose = Listed(package, CellTag, 1);
        var atlases = Listed(package, AtlasTag, 2);
        foreach (var (key, row) in ConfigMgr.EditorBaseConfig.Data)
        {
            if (row is null || !row.IsImg || string.IsNullOrEmpty(row.Icon)) continue;
            if (string.IsNullOrEmpty(row.Atlas)) PreloadLoose(key, row, loose);
            else PreloadFromAtlas(key, row, atlases);
        }
    }

    private void PreloadLoose(int key, EditorBaseConfigItem row, HashSet<string> listed)
    {
        var path = LoosePath(row.Icon);
        if (!listed.Contains(row.Icon + ".png"))
        {
            Log.LogError(Format("预加载所有地块资源 出错，EditorBase表配置的Icon资源加载不到！路径：{0}, EditorBase表Id={1}", path, row.Id));
            return;
        }

        AssetMgr.Inst.LoadAssetAsync<Texture>(path, (_, texture) => Store(key, WholeSprite((Texture)texture))).Forget();
    }

    private void PreloadFromAtlas(int key, EditorBaseConfigItem row, HashSet<string> listed)
    {
        var path = AtlasPath(row.Atlas);
        if (!listed.Contains(row.Atlas + AtlasFile))
        {
            Log.LogError(Format("预加载所有地块资源 出错，EditorBase表配置的图集加载不到！路径：{0}, EditorBase表Id={1}", path, row.Id));
            return;
        }

        var missing = Format("找不到图集中的精灵！{0}, {1}", key, row.Atlas);
        try
        {
            if (AssetMgr.Inst.LoadAssetSync<SpriteAtlas>(path)?.GetSprite(row.Icon) is { } sprite) Store(key, sprite);
            else Log.LogError(missing);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // A damaged page costs only the sprites on it: the rest of the table still loads.
            Log.LogError(missing + " " + e.Message);
        }
    }

    /// <summary>
    /// Gives every content key of a cell its sprite, awaiting the load of each loose texture the
    /// cache lacks. A row with an atlas is looked for at the loose location too: its atlas sprite
    /// comes only from the preload.
    /// </summary>
    public async Task EnsureAsync(IEnumerable<int> keys)
    {
        foreach (var key in keys)
        {
            if (MissingTexture(key) is { } path) StoreLoaded(key, await AssetMgr.Inst.LoadAssetAsync<Texture>(path).ConfigureAwait(true));
        }
    }

    /// <summary>As <see cref="EnsureAsync"/>, loading at once.</summary>
    public void EnsureSync(IEnumerable<int> keys)
    {
        foreach (var key in keys)
        {
            if (MissingTexture(key) is { } path) StoreLoaded(key, AssetMgr.Inst.LoadAssetSync<Texture>(path));
        }
    }

    // The loose texture to load for a key the cache lacks; none when it has the sprite or the row shows no image.
    private string? MissingTexture(int key) => Sprites.ContainsKey(key) || ImageRow(key) is not { } row ? null : LoosePath(row.Icon);

    private void StoreLoaded(int key, Texture? texture)
    {
        if (texture is not null) Store(key, WholeSprite(texture));
    }

    private static EditorBaseConfigItem? ImageRow(int key) =>
        ConfigMgr.EditorBaseConfig.Get(key, true) is { IsImg: true } row ? row : null;

    public static Sprite WholeSprite(Texture texture) => new(texture, name: texture.Name);

    // The last `parts` parts of each tagged asset's path; a name listed twice is kept once.
    private static HashSet<string> Listed(ResourcePackage package, string tag, int parts)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var asset in package.GetAssetInfos(tag))
        {
            var path = asset.AssetPath;
            var cut = path.Length;
            for (var i = 0; i < parts && cut > 0; i++) cut = path.LastIndexOf('/', cut - 1);
            names.Add(cut < 0 ? path : path[(cut + 1)..]);
        }

        return names;
    }

    private static string Format(string text, object a, object b) => string.Format(CultureInfo.InvariantCulture, text, a, b);
}
