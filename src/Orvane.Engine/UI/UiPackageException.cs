namespace Orvane.Engine.UI;

/// <summary>A UI package that cannot be read, with the file, the item and the member at fault.</summary>
public sealed class UiPackageException(string package, string file, string item, string member, string reason, Exception? inner = null)
    : Exception($"UI package '{package}' ({file}){(item.Length > 0 ? $", item '{item}'" : "")}{(member.Length > 0 ? $", member '{member}'" : "")}: {reason}", inner)
{
    public string Package { get; } = package;

    /// <summary>The file at fault: the package's description, or a picture or font that it names.</summary>
    public string File { get; } = file;

    public string Item { get; } = item;

    public string Member { get; } = member;
}
