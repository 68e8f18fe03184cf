using System.Text;
using Orvane.Engine.Animation;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;

namespace Orvane.Engine.Packages;

/// <summary>
/// How a file's bytes become an asset of a wanted type. A load for <c>object</c> takes the type that
/// the file's extension stands for. Subsystems register the kinds they bring (sprites, skeletons, clips).
/// </summary>
public static class AssetDecoders
{
    private static readonly Dictionary<Type, Func<AssetInfo, byte[], object>> ByType = [];
    private static readonly Dictionary<string, Type> ByExtension = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object Gate = new();

    static AssetDecoders()
    {
        Register<TextAsset>((asset, bytes) => new TextAsset(asset.Location, bytes), ".txt", ".bytes", ".js", ".mjs", ".csv");
        Register<Texture>((asset, bytes) => Texture.Decode(bytes, asset.Location), ".png", ".jpg");
        // A sprite over a whole image; atlases and borders come from their own descriptions.
        Register<Sprite>((asset, bytes) => new Sprite(Texture.Decode(bytes, asset.Location), name: asset.Location));
        // An atlas description reads its page images on its first look-up.
        Register<SpriteAtlas>((asset, bytes) => SpriteAtlas.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".spriteatlas");
        Register<AudioClip>((asset, bytes) => AudioClip.Decode(asset.Location, bytes), ".ogg", ".wav");
        Register<Template>((asset, bytes) => Template.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".prefab");
        // A skeleton data asset names its skeleton file and atlases, which it reads on first use.
        Register<SkeletonDataAsset>((asset, bytes) => SkeletonDataAsset.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".asset");
        Register<Mesh>((asset, bytes) => Mesh.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".mesh");
        Register<Material>((asset, bytes) => Material.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".mat");
        Register<SkeletonAtlas>((asset, bytes) => SkeletonAtlas.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".skatlas");
        // Frame clips and their controllers read their sheets and clips on first use.
        Register<FrameClip>((asset, bytes) => FrameClip.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".anim");
        Register<StateController>((asset, bytes) => StateController.Parse(asset.Location, Encoding.UTF8.GetString(bytes)), ".controller");
    }

    /// <summary>Registers the decoder of <typeparamref name="T"/>, the default type of the given extensions.</summary>
    public static void Register<T>(Func<AssetInfo, byte[], T> decode, params string[] extensions) where T : class
    {
        lock (Gate)
        {
            ByType[typeof(T)] = (asset, bytes) => decode(asset, bytes);
            foreach (var extension in extensions) ByExtension[extension] = typeof(T);
        }
    }

    /// <summary>Decodes <paramref name="bytes"/> as <paramref name="type"/>; throws with the reason when it cannot.</summary>
    public static object Decode(Type type, AssetInfo asset, byte[] bytes)
    {
        Func<AssetInfo, byte[], object>? decode;
        type = Resolve(type, asset.Location);
        lock (Gate) decode = ByType.GetValueOrDefault(type) ?? ByType.FirstOrDefault(p => type.IsAssignableFrom(p.Key)).Value;

        if (decode is null) throw new InvalidDataException($"no asset of type {type.Name} can be made from a file");
        return decode(asset, bytes);
    }

    /// <summary>The type a load for <paramref name="type"/> makes: for <c>object</c>, the one the extension stands for.</summary>
    public static Type Resolve(Type type, string location)
    {
        if (type != typeof(object)) return type;
        lock (Gate) return ByExtension.GetValueOrDefault(Path.GetExtension(location)) ?? typeof(TextAsset);
    }
}
