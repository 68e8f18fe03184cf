using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

/// <summary>The sprites that holders make from loose images: a new one over the whole texture, centred, on every call.</summary>
public static class HolderSprites
{
    public static Sprite Whole(Texture texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);

    /// <summary>The sprite of the image at <paramref name="path"/>, or none after the asset manager's error line.</summary>
    public static Sprite? LoadSync(string path) => AssetMgr.Inst.LoadAssetSync<Texture>(path) is { } texture ? Whole(texture) : null;
}
