namespace GameConfig;

/// <summary>One kind of map-cell content: its layer, whether it has an image, and the image's name and atlas.</summary>
public sealed class EditorBaseConfigItem(int uniqueKey, int id, EditorCellType type, string icon, string atlas, int cellCountX, int cellCountY, int bubbleOffset, bool isImg)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public EditorCellType Type { get; private set; } = type;

    public string Icon { get; private set; } = icon;

    public string Atlas { get; private set; } = atlas;

    public int CellCountX { get; private set; } = cellCountX;

    public int CellCountY { get; private set; } = cellCountY;

    public int BubbleOffset { get; private set; } = bubbleOffset;

    public bool IsImg { get; private set; } = isImg;
}
