using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>A named rectangle of an atlas page, in page pixels from the top left.</summary>
public sealed record AtlasRegion(string Name, int Page, int X, int Y, int Width, int Height);

/// <summary>
/// The pages of a skeleton's art and the named regions on them. The file names its pages by file
/// name beside it; the page textures are loaded when a skeleton is first bound to the atlas.
/// </summary>
public sealed class SkeletonAtlas
{
    private readonly Dictionary<string, AtlasRegion> _regions;

    private SkeletonAtlas(string location, IReadOnlyList<(string File, int Width, int Height)> pages, Dictionary<string, AtlasRegion> regions)
    {
        Location = location;
        Pages = pages;
        _regions = regions;
    }

    public string Location { get; }

    /// <summary>Each page's image location relative to the atlas, and its size in pixels.</summary>
    public IReadOnlyList<(string File, int Width, int Height)> Pages { get; }

    public AtlasRegion? FindRegion(string name) => _regions.GetValueOrDefault(name);

    /// <summary>
    /// Reads <c>{"pages": [{"file", "width", "height", "regions": {"name": [x, y, width, height]}}]}</c>.
    /// A region name may appear once in the whole atlas.
    /// </summary>
    public static SkeletonAtlas Parse(string location, string text)
    {
        using var document = JsonMember.Parse(location, text);
        var root = JsonMember.Root(location, document.RootElement);
        var pages = new List<(string, int, int)>();
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        foreach (var page in root.Required("pages").Items())
        {
            var width = page.Int("width");
            var height = page.Int("height");
            if (width <= 0 || height <= 0) throw page["width"].Fail("a page must be at least 1×1");
            pages.Add((page.RequiredString("file"), width, height));
            foreach (var (name, rect) in page.Required("regions").Properties())
            {
                var r = rect.Items().Select(v => v.AsInt()).ToArray();
                if (r.Length != 4) throw rect.Fail("must be [x, y, width, height]");
                if (!Inside(r[0], r[2], width) || !Inside(r[1], r[3], height))
                    throw rect.Fail($"does not lie inside the {width}×{height} page");
                if (!regions.TryAdd(name, new AtlasRegion(name, pages.Count - 1, r[0], r[1], r[2], r[3]))) throw rect.Fail("names a region twice");
            }
        }

        return new SkeletonAtlas(location, pages, regions);
    }

    /// <summary>Whether a span of at least one pixel from <paramref name="start"/> ends within <paramref name="extent"/>; wide enough not to wrap.</summary>
    private static bool Inside(int start, int length, int extent) => start >= 0 && length > 0 && (long)start + length <= extent;

    /// <summary>The texture coordinates of a region on its page.</summary>
    public UvRect UvOf(AtlasRegion region)
    {
        var (_, width, height) = Pages[region.Page];
        return new UvRect((float)region.X / width, (float)region.Y / height, (float)(region.X + region.Width) / width, (float)(region.Y + region.Height) / height);
    }
}
