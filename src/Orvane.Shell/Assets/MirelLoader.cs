using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;

/// <summary>
/// The image loader the toolkit makes for every loader: a URL that is not a package item is a
/// texture location in the main package. The texture stays the package's and is never freed here.
/// </summary>
public sealed class MirelLoader : ImageLoader
{
    protected override void LoadExternal(ExternalLoad load) => Complete(load).Forget();

    private static async Task Complete(ExternalLoad load)
    {
        // The loader drops a result that comes after its URL has changed or it has gone.
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(load.Url).ConfigureAwait(true);
        if (texture is null) load.Fail();
        else load.Succeed(texture);
    }
}
