namespace GameConfig;

/// <summary>One item's icon with its overlay icons and their placements.</summary>
public sealed class GameAssetConfigItem(int uniqueKey, int id, string icon, IReadOnlyList<string>? overlayIcon, IReadOnlyList<IReadOnlyList<float>>? overlayPos)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public string Icon { get; private set; } = icon;

    public IReadOnlyList<string>? OverlayIcon { get; private set; } = overlayIcon;

    public IReadOnlyList<IReadOnlyList<float>>? OverlayPos { get; private set; } = overlayPos;
}
