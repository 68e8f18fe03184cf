using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// Loads a skeleton data asset by location from a package when it starts, reads its data off the main
/// thread, and gives it to the skeleton renderer or graphic on the same object, optionally starting an
/// animation. A failed load is logged with its reason and leaves the renderer empty.
/// </summary>
public sealed class SkeletonLoader : Component
{
    /// <summary>The data asset's location, such as "Spine/Hero/Hero_SkeletonData.asset".</summary>
    public string Location { get; set; } = "";

    /// <summary>The package to load from; empty for the default package.</summary>
    public string Package { get; set; } = "";

    public string Skin { get; set; } = "";

    /// <summary>The animation started on track 0 once loaded; empty for none.</summary>
    public string Animation { get; set; } = "";

    public bool Loop { get; set; } = true;

    /// <summary>Completes with the asset once it is shown, or with none when it could not be.</summary>
    public Task<SkeletonDataAsset?> Loaded => _loaded.Task;

    private readonly TaskCompletionSource<SkeletonDataAsset?> _loaded = new();

    protected internal override void Start() => Load().Forget();

    private async Task Load()
    {
        SkeletonDataAsset? shown = null;
        try
        {
            var package = (Package.Length > 0 ? ResourcePackages.GetPackage(Package) : ResourcePackages.DefaultPackage)
                ?? throw new InvalidOperationException($"there is no package '{Package}'");
            var handle = package.LoadAssetAsync<SkeletonDataAsset>(Location);
            await handle.Task.ConfigureAwait(true);
            var asset = handle.GetAsset<SkeletonDataAsset>() ?? throw new InvalidDataException(handle.LastError);
            await Task.Run(() => asset.GetSkeletonData(package)).ConfigureAwait(true);
            if (!Exists || GetComponent<ISkeletonComponent>() is not { } target) return;
            target.Player.Initialize(asset, skin: Skin.Length > 0 ? Skin : null);
            if (Animation.Length > 0) target.Player.State!.SetAnimation(0, Animation, Loop);
            shown = asset;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Error($"The skeleton '{Location}' cannot be shown: {e.Message}");
        }
        finally
        {
            _loaded.TrySetResult(shown);
        }
    }
}
