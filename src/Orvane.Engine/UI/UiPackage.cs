using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Answers the toolkit's requests for a package's parts: the resource's name (the package name, an
/// underscore and a part, such as "GameStart_fui" or "GameStart_atlas0"), its extension (".bytes",
/// ".png", ".ttf") and the kind wanted. Return bytes, a text asset or a texture, or none when the
/// resource is missing.
/// </summary>
public delegate object? UiResourceLoader(string name, string extension, Type type);

/// <summary>
/// A UI package: its name, its id (the first part of its items' id URLs) and its items. The
/// description is JSON of our own, read from the resource "&lt;name&gt;_fui.bytes"; atlases are
/// "&lt;name&gt;_&lt;atlas&gt;.png", single-file images and fonts "&lt;name&gt;_&lt;item id&gt;" with their extension.
/// </summary>
public sealed class UiPackage
{
    public const string DescriptionSuffix = "_fui";
    private readonly List<PackageItem> _items = [];

    private UiPackage(PackageFiles files, string id)
    {
        Files = files;
        Id = id;
    }

    [ScriptVisible] public string Name => Files.Name;

    /// <summary>The package's description file, as its errors name it.</summary>
    public string Description => Files.Description;

    internal PackageFiles Files { get; }

    [ScriptVisible] public string Id { get; }

    public IReadOnlyList<PackageItem> Items => _items;

    /// <summary>The item with the name or the id, or none.</summary>
    public PackageItem? GetItem(string nameOrId) => _items.Find(i => i.Name == nameOrId) ?? _items.Find(i => i.Id == nameOrId);

    /// <summary>Reads a package through the resource loader; its errors name its files under <paramref name="folder"/>.</summary>
    /// <exception cref="UiPackageException">A part is missing or the description is faulty.</exception>
    public static UiPackage Load(string name, UiResourceLoader load, string folder = "")
    {
        var files = new PackageFiles(name, folder);
        var bytes = Bytes(load(name + DescriptionSuffix, ".bytes", typeof(TextAsset)))
            ?? throw new UiPackageException(name, files.Description, "", "", "the description was not found");
        return Read(name, bytes, load, folder);
    }

    /// <summary>Reads a description; its atlases, images and fonts come through the loader.</summary>
    public static UiPackage Read(string name, byte[] description, UiResourceLoader load, string folder = "")
    {
        var files = new PackageFiles(name, folder);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(description, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new UiPackageException(name, files.Description, "", "", $"the description is not JSON: {e.Message}", e);
        }

        using (document)
        {
            var root = new JsonMembers(document.RootElement, files, "", "");
            var declared = root.Text("name");
            if (declared != name) throw root.Fault("name", $"the description is of the package '{declared}'");
            var package = new UiPackage(files, root.Text("id"));
            var atlases = ReadAtlases(root, load);
            foreach (var (element, path) in root.Array("items")) package.ReadItem(root.With(element, path), atlases, load);
            return package;
        }
    }

    private static Dictionary<string, Texture> ReadAtlases(JsonMembers root, UiResourceLoader load)
    {
        var atlases = new Dictionary<string, Texture>();
        foreach (var (element, path) in root.Array("atlases"))
        {
            var atlas = root.With(element, path);
            var id = atlas.Text("id");
            atlases[id] = Picture(atlas.AsItem(id), id, load);
        }

        return atlases;
    }

    private void ReadItem(JsonMembers json, Dictionary<string, Texture> atlases, UiResourceLoader load)
    {
        var id = json.Text("id");
        json = json.AsItem(id);
        var itemName = json.Text("name", id);
        if (_items.Exists(i => i.Id == id)) throw json.Fault("id", "another item has the same id");
        var kind = json.Choice("type", PackageItemKind.Component);
        var item = new PackageItem(this, id, itemName, kind);
        switch (kind)
        {
            case PackageItemKind.Image:
                item.Sprite = ReadImage(json, id, atlases, load);
                break;
            case PackageItemKind.Font:
                item.Font = ReadFont(json, id, load);
                break;
            default:
                item.Component = ComponentReader.Read(json);
                break;
        }

        _items.Add(item);
    }

    private Sprite ReadImage(JsonMembers json, string id, Dictionary<string, Texture> atlases, UiResourceLoader load)
    {
        var texture = json.Has("atlas")
            ? atlases.GetValueOrDefault(json.Text("atlas")) ?? throw json.Fault("atlas", $"no atlas '{json.Text("atlas")}' is declared")
            : Picture(json, id, load);
        Rect? rect = null;
        if (json.Has("rect"))
        {
            var r = json.Numbers("rect", 4);
            rect = new Rect(r[0], r[1], r[2], r[3]);
        }

        var border = Vector4.Zero;
        if (json.Has("border"))
        {
            var b = json.Numbers("border", 4); // left, top, right, bottom
            border = new Vector4(b[0], b[3], b[2], b[1]);
        }

        try
        {
            return new Sprite(texture, rect, border: border, name: json.Text("name", id));
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw json.Fault("rect", e.Message.Split(" (Parameter")[0]);
        }
    }

    private Font ReadFont(JsonMembers json, string id, UiResourceLoader load)
    {
        var extension = json.Text("file", ".ttf");
        var file = Files.File(id, extension);
        var bytes = Bytes(load($"{Name}_{id}", extension, typeof(Font))) ?? throw json.FaultIn(file, "the font was not found");
        try
        {
            return Graphics.Font.FromBytes(bytes, json.Text("name", id));
        }
        catch (InvalidDataException e)
        {
            throw json.FaultIn(file, e.Message);
        }
    }

    /// <summary>A texture resource named after the package and a part.</summary>
    private static Texture Picture(JsonMembers json, string part, UiResourceLoader load)
    {
        var name = $"{json.Package}_{part}";
        var file = json.Files.File(part, ".png");
        var found = load(name, ".png", typeof(Texture));
        if (found is Texture texture) return texture;
        var bytes = Bytes(found) ?? throw json.FaultIn(file, "the picture was not found");
        try
        {
            return Texture.Decode(bytes, name);
        }
        catch (InvalidDataException e)
        {
            throw json.FaultIn(file, e.Message);
        }
    }

    private static byte[]? Bytes(object? resource) => resource switch
    {
        byte[] bytes => bytes,
        TextAsset text => text.Bytes,
        _ => null,
    };

    public override string ToString() => $"{Name} ({Id})";
}
