using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Named sprites packed onto shared page images. The description is JSON:
/// <c>{"pages": [{"file": "Atlas.png", "sprites": {"name": {"rect": [x, y, width, height], "pivot": [0.5, 0.5]}}}]}</c>,
/// rectangles in page pixels from the top left, pivots optional. Page files are relative to the
/// description and are read on the first look-up, so a description decodes without its images.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Page[] _pages;
    private readonly Dictionary<string, (int Page, Rect Rect, Vector2 Pivot)> _entries;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    private SpriteAtlas(string location, Page[] pages, Dictionary<string, (int, Rect, Vector2)> entries)
    {
        Location = location;
        _pages = pages;
        _entries = entries;
    }

    public string Location { get; }

    /// <summary>The names of the packed sprites.</summary>
    public IEnumerable<string> Names => _entries.Keys;

    /// <summary>
    /// The sprite named <paramref name="name"/>, or none when the atlas has no such sprite. Its page is
    /// read through <paramref name="resolver"/> (the default package when none is given) on first need.
    /// </summary>
    /// <exception cref="FileNotFoundException">The page image is missing.</exception>
    /// <exception cref="InvalidDataException">The page image is smaller than a rectangle on it.</exception>
    public Sprite? GetSprite(string name, IAssetResolver? resolver = null)
    {
        if (!_entries.TryGetValue(name, out var entry)) return null;
        lock (_gate)
        {
            if (_sprites.TryGetValue(name, out var made)) return made;
            var texture = PageTexture(entry.Page, resolver);
            if (entry.Rect.X + entry.Rect.Width > texture.Width || entry.Rect.Y + entry.Rect.Height > texture.Height)
                throw new InvalidDataException($"{Location}: sprite '{name}' reaches past its {texture.Width}×{texture.Height} page '{_pages[entry.Page].File}'.");
            var sprite = new Sprite(texture, entry.Rect, entry.Pivot, name: name);
            _sprites.Add(name, sprite);
            return sprite;
        }
    }

    private Texture PageTexture(int index, IAssetResolver? resolver)
    {
        var page = _pages[index];
        if (page.Texture is { } loaded) return loaded;
        resolver ??= Packages.ResourcePackages.DefaultPackage ?? throw new InvalidOperationException($"No package to read the pages of '{Location}' from.");
        var folder = Location.Contains('/') ? Location[..(Location.LastIndexOf('/') + 1)] : "";
        page.Texture = resolver.Load(typeof(Texture), folder + page.File) as Texture
            ?? throw new FileNotFoundException($"{Location}: the page '{folder + page.File}' cannot be loaded.");
        return page.Texture;
    }

    /// <summary>Reads a description; a faulty one is refused with its location and the faulty member.</summary>
    /// <exception cref="InvalidDataException">The text is no such description.</exception>
    public static SpriteAtlas Parse(string location, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw Fault(location, $"line {(e.LineNumber ?? 0) + 1}", e.Message);
        }

        using (document)
        {
            var pages = new List<Page>();
            var entries = new Dictionary<string, (int, Rect, Vector2)>(StringComparer.Ordinal);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pages", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Fault(location, "pages", "must be an array");
            foreach (var page in list.EnumerateArray())
            {
                var path = $"pages[{pages.Count}]";
                if (page.ValueKind != JsonValueKind.Object || !page.TryGetProperty("file", out var file) || file.ValueKind != JsonValueKind.String)
                    throw Fault(location, path + ".file", "must be a text");
                if (!page.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                    throw Fault(location, path + ".sprites", "must be an object");
                foreach (var sprite in sprites.EnumerateObject())
                {
                    var member = $"{path}.sprites.{sprite.Name}";
                    var rect = Numbers(location, member + ".rect", sprite.Value, "rect", 4);
                    if (rect[2] <= 0 || rect[3] <= 0 || rect[0] < 0 || rect[1] < 0) throw Fault(location, member + ".rect", "must lie on the page and have a size");
                    var pivot = sprite.Value.TryGetProperty("pivot", out _) ? Numbers(location, member + ".pivot", sprite.Value, "pivot", 2) : [0.5f, 0.5f];
                    if (!entries.TryAdd(sprite.Name, (pages.Count, new Rect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]))))
                        throw Fault(location, member, "names a sprite twice");
                }

                pages.Add(new Page(file.GetString()!));
            }

            return new SpriteAtlas(location, [.. pages], entries);
        }
    }

    private static float[] Numbers(string location, string member, JsonElement owner, string name, int count)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw Fault(location, member, $"must be an array of {count} numbers");
        var numbers = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle())) throw Fault(location, member, $"must be an array of {count} numbers");
            numbers[i++] = item.GetSingle();
        }

        return numbers;
    }

    private static InvalidDataException Fault(string location, string member, string reason) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{location}: {member}: {reason}"));

    public override string ToString() => Location;

    private sealed class Page(string file)
    {
        public string File { get; } = file;

        public Texture? Texture { get; set; }
    }
}
