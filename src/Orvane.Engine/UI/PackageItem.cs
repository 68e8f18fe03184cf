using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

public enum PackageItemKind
{
    Component,
    Image,
    Font,
}

/// <summary>An item of a UI package: a component to build, an image, or a font.</summary>
public sealed class PackageItem
{
    internal PackageItem(UiPackage package, string id, string name, PackageItemKind kind)
    {
        Package = package;
        Id = id;
        Name = name;
        Kind = kind;
    }

    public UiPackage Package { get; }

    public string Id { get; }

    public string Name { get; }

    public PackageItemKind Kind { get; }

    /// <summary>"ui://" followed by the package's id and the item's id.</summary>
    public string Url => UiLibrary.UrlPrefix + Package.Id + Id;

    /// <summary>The picture of an image item.</summary>
    public Sprite? Sprite { get; internal set; }

    /// <summary>The font of a font item.</summary>
    public Font? Font { get; internal set; }

    /// <summary>How to build a component item.</summary>
    internal ComponentDescription? Component { get; set; }

    public override string ToString() => $"{Package.Name}/{Name}";
}
