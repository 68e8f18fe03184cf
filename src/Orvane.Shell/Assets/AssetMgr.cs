using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;

/// <summary>Called with the location and the asset when an asynchronous load has succeeded.</summary>
public delegate void OnAssetLoadCallback(string path, object obj);

/// <summary>
/// The one way the shell and the scripts load content by location from the main package. A load
/// that fails is logged once with the location and the package's reason and gives null; nothing is
/// raised for it. Nothing is ever released: the package keeps what it loaded.
/// </summary>
public partial class AssetMgr
{
    private const string SyncError = "加载资源（同步）出错，路径：";
    private const string AsyncError = "加载资源（异步）出错，路径：";
    private const string SceneError = "加载场景（异步）出错，路径：";

    private static AssetMgr? _inst;

    /// <summary>Scripts may make their own; every load still goes to the main package.</summary>
    [Script]
    public AssetMgr()
    {
    }

    [Script] public static AssetMgr Inst => _inst ??= new AssetMgr();

    private static ResourcePackage Package =>
        ResourcePackages.DefaultPackage ?? throw new InvalidOperationException("No load may be issued before the main package has been initialised.");

    public T? LoadAssetSync<T>(string path) where T : class => (T?)LoadSync(typeof(T), path, SyncError);

    [Script] public object? LoadAsset(string path) => LoadSync(typeof(object), path, SyncError);

    /// <summary>Loads a template and builds it with no parent; a failed load makes the build fail after its error line.</summary>
    [Script] public SceneObject InstantiateGameObjectSync(string path) => Instantiate(LoadAssetSync<Template>(path), path);

    /// <summary>
    /// Loads as the package's default does. Once <paramref name="cancel"/> is cancelled (its owner ended)
    /// the load gives null at once, with no error line and no callback, and the package's read and decode
    /// stop unless another load still waits for them.
    /// </summary>
    public async Task<T?> LoadAssetAsync<T>(string path, OnAssetLoadCallback? callback = null, CancellationToken cancel = default) where T : class =>
        (T?)await LoadAsync(typeof(T), path, callback, cancel).ConfigureAwait(true);

    [Script] public Task<object?> LoadAssetAsync(string path) => LoadAsync(typeof(object), path, null, CancellationToken.None);

    [Script] public Task<Template?> LoadPrefabAsync(string path) => LoadAssetAsync<Template>(path);

    [Script]
    public Task<SceneObject> InstantiateGameObjectAsync(string path) => InstantiateGameObjectAsync(path, CancellationToken.None);

    /// <summary>As <see cref="InstantiateGameObjectAsync(string)"/>; once <paramref name="cancel"/> is cancelled the template's load stops and nothing is built.</summary>
    public async Task<SceneObject> InstantiateGameObjectAsync(string path, CancellationToken cancel)
    {
        var template = await LoadAssetAsync<Template>(path, cancel: cancel).ConfigureAwait(true);
        cancel.ThrowIfCancellationRequested();
        return Instantiate(template, path);
    }

    [Script] public Task<TextAsset?> LoadTextAssetAsync(string path) => LoadAssetAsync<TextAsset>(path);

    [Script] public Task<SkeletonDataAsset?> LoadSkeletonDataAssetAsync(string path) => LoadAssetAsync<SkeletonDataAsset>(path);

    /// <summary>Loads the scene at <paramref name="location"/>; a failure gives none after its error line.</summary>
    [Script]
    public async Task<Scene?> LoadSceneAsync(string location, LoadMode sceneMode = LoadMode.Single, bool suspendLoad = false, uint priority = 100)
    {
        var handle = Package.LoadSceneAsync(location, sceneMode, suspendLoad, priority);
        await handle.Task.ConfigureAwait(true);
        if (handle.Status == LoadStatus.Succeed) return handle.SceneObject;
        Log.LogError(SceneError + location + ", " + handle.LastError);
        return null;
    }

    /// <summary>Loads each location in order; the map holds those that loaded. A location listed twice is an error.</summary>
    [Script]
    public Dictionary<string, object> LoadAssetsSync(List<string> paths)
    {
        var loaded = new Dictionary<string, object>();
        foreach (var path in paths)
        {
            if (LoadSync(typeof(object), path, SyncError) is { } asset) loaded.Add(path, asset);
        }

        return loaded;
    }

    /// <summary>Loads the locations strictly one after another.</summary>
    [Script]
    public async Task<Dictionary<string, object>> LoadAssetsAsync(List<string> paths)
    {
        var loaded = new Dictionary<string, object>();
        foreach (var path in paths)
        {
            if (await LoadAsync(typeof(object), path, null, CancellationToken.None).ConfigureAwait(true) is { } asset) loaded.Add(path, asset);
        }

        return loaded;
    }

    /// <summary>The untyped batch load of the same locations; skeleton data assets come back as they are.</summary>
    [Script] public Task<Dictionary<string, object>> LoadSkeletonDataAssetsAsync(List<string> paths) => LoadAssetsAsync(paths);

    private static object? LoadSync(Type type, string path, string errorText)
    {
        var handle = Package.LoadAssetSync(type, path);
        if (handle.Status == LoadStatus.Succeed) return handle.AssetObject;
        Log.LogError(errorText + path + ", " + handle.LastError);
        return null;
    }

    private static async Task<object?> LoadAsync(Type type, string path, OnAssetLoadCallback? callback, CancellationToken cancel)
    {
        var handle = Package.LoadAssetAsync(type, path, cancel: cancel);
        await handle.Task.ConfigureAwait(true);
        // A load whose owner gave it up is no failure: nobody is left to tell.
        if (cancel.IsCancellationRequested) return null;
        if (handle.Status != LoadStatus.Succeed)
        {
            Log.LogError(AsyncError + path + ", " + handle.LastError);
            return null;
        }

        callback?.Invoke(path, handle.AssetObject!);
        return handle.AssetObject;
    }

    private static SceneObject Instantiate(Template? template, string path) =>
        template is null
            ? throw new InvalidOperationException($"The template '{path}' did not load, so it cannot be instantiated.")
            : template.Instantiate(Package);
}
