using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// What a skeleton is made from: the location of its skeleton file, its atlases and the scale from
/// skeleton units to renderer units. The file is a small JSON object beside them:
/// <c>{"skeleton": "Hero.skeleton", "atlases": ["Hero.skatlas"], "scale": 0.01}</c>, its locations
/// relative to its own folder. The skeleton is read on the first <see cref="GetSkeletonData"/> and
/// then shared by this asset, by every copy of it and by every skeleton made from them.
/// </summary>
public sealed class SkeletonDataAsset
{
    private readonly Source _source;

    private SkeletonDataAsset(Source source, float scale)
    {
        _source = source;
        Scale = scale;
    }

    /// <summary>The location of this asset's file.</summary>
    public string Location => _source.Location;

    /// <summary>Skeleton units to renderer units: 0.01 draws one art pixel per hundredth of a world unit.</summary>
    public float Scale { get; }

    public bool IsLoaded => _source.Data is not null;

    public static SkeletonDataAsset Parse(string location, string text)
    {
        using var document = JsonMember.Parse(location, text);
        var root = JsonMember.Root(location, document.RootElement);
        var folder = location.Contains('/') ? location[..(location.LastIndexOf('/') + 1)] : "";
        var skeleton = folder + root.RequiredString("skeleton");
        var atlases = root.Required("atlases").Items().Select(a => folder + a.AsString()).ToArray();
        if (atlases.Length == 0) throw root["atlases"].Fail("names no atlas");
        var scale = root.Float("scale", 1);
        if (scale <= 0) throw root["scale"].Fail("must be positive");
        return new SkeletonDataAsset(new Source(location, skeleton, atlases), scale);
    }

    /// <summary>An asset over data already read, for skeletons built in code.</summary>
    public static SkeletonDataAsset FromData(SkeletonData data, float scale = 1) =>
        new(new Source(data.Name, data.Name, []) { Data = data }, scale);

    /// <summary>A copy at another scale that shares this asset's files and, once read, its data.</summary>
    public SkeletonDataAsset WithScale(float scale) => new(_source, scale);

    /// <summary>
    /// The skeleton, read and bound to its atlases on the first call through <paramref name="resolver"/>
    /// (by default the default package); the same object on every later call.
    /// </summary>
    /// <exception cref="SkeletonFormatException">A file is faulty; the message names it and the member.</exception>
    /// <exception cref="FileNotFoundException">A file is missing.</exception>
    public SkeletonData GetSkeletonData(IAssetResolver? resolver = null)
    {
        if (_source.Data is { } data) return data;
        lock (_source)
        {
            return _source.Data ??= _source.Read(resolver ?? ResourcePackages.DefaultPackage
                ?? throw new InvalidOperationException($"No package to read '{Location}' from."));
        }
    }

    public override string ToString() => Location;

    private sealed class Source(string location, string skeleton, string[] atlases)
    {
        public string Location { get; } = location;

        public string Skeleton { get; } = skeleton;

        public string[] Atlases { get; } = atlases;

        public volatile SkeletonData? Data;

        public SkeletonData Read(IAssetResolver resolver)
        {
            var bound = Atlases.Select(location =>
            {
                // Read here rather than through the decoders, so that a faulty atlas is refused with its member.
                var atlas = SkeletonAtlas.Parse(location, resolver.ReadText(location) ?? throw new FileNotFoundException($"{Location}: there is no atlas '{location}'."));
                var folder = location.Contains('/') ? location[..(location.LastIndexOf('/') + 1)] : "";
                var pages = atlas.Pages.Select(p => Load<Texture>(resolver, folder + p.File)).ToArray();
                for (var i = 0; i < pages.Length; i++)
                {
                    if (pages[i].Width != atlas.Pages[i].Width || pages[i].Height != atlas.Pages[i].Height)
                        throw new SkeletonFormatException(location, $"pages[{i}]", $"says {atlas.Pages[i].Width}×{atlas.Pages[i].Height}, but the image is {pages[i].Width}×{pages[i].Height}");
                }

                return (atlas, pages);
            }).ToArray();
            var text = resolver.ReadText(Skeleton) ?? throw new FileNotFoundException($"{Location}: there is no skeleton file '{Skeleton}'.");
            return SkeletonDataReader.Read(Skeleton, text, bound);
        }

        private T Load<T>(IAssetResolver resolver, string location) where T : class =>
            resolver.Load(typeof(T), location) as T ?? throw new FileNotFoundException($"{Location}: '{location}' cannot be loaded as {typeof(T).Name}.");
    }
}
