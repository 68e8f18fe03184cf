namespace Orvane.Engine.UI;

/// <summary>A UI package that cannot be read, with the item and the member at fault.</summary>
public sealed class UiPackageException(string package, string item, string member, string reason, Exception? inner = null)
    : Exception($"UI package '{package}'{(item.Length > 0 ? $", item '{item}'" : "")}{(member.Length > 0 ? $", member '{member}'" : "")}: {reason}", inner)
{
    public string Package { get; } = package;

    public string Item { get; } = item;

    public string Member { get; } = member;
}
