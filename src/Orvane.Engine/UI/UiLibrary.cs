using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// The packages added to the root, the classes bound to their components, and the making of objects
/// from items. An item URL is "ui://&lt;package&gt;/&lt;item name&gt;" or "ui://" followed by the package's
/// id and the item's id.
/// </summary>
public sealed class UiLibrary
{
    public const string UrlPrefix = "ui://";
    private readonly List<UiPackage> _packages = [];
    private readonly Dictionary<string, Func<UiComponent>> _bindings = [];
    private readonly UiFonts _fonts;

    internal UiLibrary(UiFonts fonts) => _fonts = fonts;

    public IReadOnlyList<UiPackage> Packages => _packages;

    /// <summary>Makes every loader that a package builds; set it to a subclass that answers external loads.</summary>
    public Func<ImageLoader> LoaderFactory { get; set; } = static () => new ImageLoader();

    public static bool IsItemUrl(string url) => url.StartsWith(UrlPrefix, StringComparison.Ordinal);

    /// <summary>Reads a package through the loader and adds it; a package already added is returned as it is.</summary>
    [ScriptVisible]
    public UiPackage Add(string name, UiResourceLoader load) => Add(name, load, "");

    private UiPackage Add(string name, UiResourceLoader load, string folder)
    {
        if (Find(name) is { } known) return known;
        var package = UiPackage.Load(name, load, folder);
        foreach (var item in package.Items)
        {
            if (item.Font is { } font) _fonts.Register(item.Name, font);
        }

        _packages.Add(package);
        return package;
    }

    /// <summary>
    /// Adds the package whose parts lie in the default resource package at <paramref name="location"/>
    /// followed by an underscore and the part: "UI/Login/Login" reads "UI/Login/Login_fui.bytes" and
    /// names the package "Login".
    /// </summary>
    [ScriptVisible]
    public UiPackage AddPackage(string location) => AddPackage(location,
        ResourcePackages.DefaultPackage ?? throw new InvalidOperationException($"No resource package has been loaded to read the UI package {location} from."));

    /// <summary>Adds the package whose parts lie at <paramref name="location"/> among the assets of <paramref name="from"/>.</summary>
    public UiPackage AddPackage(string location, IAssetResolver from)
    {
        var folder = location[..(location.LastIndexOf('/') + 1)];
        var name = location[folder.Length..];
        if (name.Length == 0) throw new ArgumentException($"The location '{location}' names no package.", nameof(location));
        return Add(name, (part, extension, _) => from.Load(typeof(TextAsset), folder + part + extension), folder);
    }

    /// <summary>The package with the name or the id, or none.</summary>
    public UiPackage? Find(string nameOrId) => _packages.Find(p => p.Name == nameOrId) ?? _packages.Find(p => p.Id == nameOrId);

    public void Remove(string name) => _packages.RemoveAll(p => p.Name == name);

    /// <summary>Makes components of the item at <paramref name="url"/> with <paramref name="factory"/>; bind before creating.</summary>
    public void Bind(string url, Func<UiComponent> factory) => _bindings[Normalize(url)] = factory;

    /// <summary>The item at a URL, or none.</summary>
    public PackageItem? GetItem(string url)
    {
        if (!IsItemUrl(url)) return null;
        var rest = url[UrlPrefix.Length..];
        var slash = rest.IndexOf('/');
        if (slash >= 0) return Find(rest[..slash])?.GetItem(rest[(slash + 1)..]);
        foreach (var package in _packages)
        {
            if (rest.StartsWith(package.Id, StringComparison.Ordinal) && package.GetItem(rest[package.Id.Length..]) is { } item) return item;
        }

        return null;
    }

    public Sprite? GetSprite(string url) => GetItem(url)?.Sprite;

    /// <summary>Builds the component item <paramref name="itemName"/> of a package.</summary>
    /// <exception cref="ArgumentException">There is no such package or component.</exception>
    [ScriptVisible]
    public UiComponent Create(string packageName, string itemName)
    {
        var package = Find(packageName) ?? throw new ArgumentException($"No UI package '{packageName}' has been added.", nameof(packageName));
        var item = package.GetItem(itemName) ?? throw new ArgumentException($"The UI package '{packageName}' has no item '{itemName}'.", nameof(itemName));
        return Create(item);
    }

    public UiComponent CreateFromUrl(string url) =>
        Create(GetItem(url) ?? throw new ArgumentException($"No added UI package has the item {url}.", nameof(url)));

    public UiComponent Create(PackageItem item)
    {
        if (item.Component is not { } description) throw new ArgumentException($"{item} is not a component.", nameof(item));
        var bound = _bindings.TryGetValue(item.Url, out var factory) || _bindings.TryGetValue($"{UrlPrefix}{item.Package.Name}/{item.Name}", out factory);
        var component = bound ? factory!()
            : description.Extension switch
            {
                "button" => new Button(),
                "progressBar" => new ProgressBar(),
                _ => new UiComponent(),
            };
        component.Name = item.Name;
        ComponentBuilder.Build(this, component, item, description);
        return component;
    }

    /// <summary>A URL by name turned into the id form that bindings are kept under.</summary>
    private string Normalize(string url) => GetItem(url)?.Url ?? url;
}
