using System.Numerics;
using GameConfig;
using LevelEditor.Setting;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

namespace GameMap;

/// <summary>
/// The display of one grid cell: where it lies, and per content type the editor-base row it shows,
/// whether that is mirrored and the image that draws it. A cell draws only with images it made and
/// recorded itself; the images lie in the map's layer of their type, ornaments in the depth sort.
/// </summary>
public sealed class MapCell
{
    /// <summary>The object layer of screen elements, which the fight camera shows with the map.</summary>
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    private static readonly Texture WalkTexture = WhiteTexture(128);

    [Script]
    public MapCell()
    {
    }

    /// <summary>Drawing order of the layers, lowest first.</summary>
    [Script]
    public static Dictionary<EditorCellType, int> CellTypeSortingOrder { get; } = new()
    {
        [EditorCellType.Floor] = 1,
        [EditorCellType.Carpet] = 2,
        [EditorCellType.Trap] = 3,
        [EditorCellType.Ornament] = 4,
        [EditorCellType.Npc] = 5,
        [EditorCellType.Monster] = 6,
        [EditorCellType.Mist] = 7,
    };

    [Script]
    public static List<EditorCellType> CellSiblingIndexOrder { get; } =
        [EditorCellType.Floor, EditorCellType.Carpet, EditorCellType.Trap, EditorCellType.Ornament, EditorCellType.Npc, EditorCellType.Monster, EditorCellType.Mist];

    /// <summary>Showing a type removes the types listed for it.</summary>
    [Script]
    public static Dictionary<EditorCellType, EditorCellType[]> CellTypeCoverRelation { get; } = new()
    {
        [EditorCellType.Monster] = [EditorCellType.Npc],
        [EditorCellType.Npc] = [EditorCellType.Monster],
    };

    [Script] public int index = -1;
    [Script] public int x = -1;
    [Script] public int y = -1;
    [Script] public float cellSize = 1;
    [Script] public Vector2 top;
    [Script] public Vector2 bottom;
    [Script] public Vector2 left;
    [Script] public Vector2 right;
    [Script] public Vector2 center;
    [Script] public SceneObject? walkUI;

    [Script] public Dictionary<EditorCellType, EditorBaseConfigItem> TypeConfigDict { get; private set; } = [];

    [Script] public Dictionary<EditorCellType, bool> TypeFlipDict { get; private set; } = [];

    [Script] public Dictionary<EditorCellType, UiImage> TypeImageDict { get; private set; } = [];

    /// <summary>Places the cell at <paramref name="cellIndex"/> with the points of that cell.</summary>
    internal void Place(int cellIndex, int cellX, int cellY, in CellPoints points)
    {
        index = cellIndex;
        x = cellX;
        y = cellY;
        (top, center, bottom, left, right) = (points.Top, points.Center, points.Bottom, points.Left, points.Right);
    }

    [Script]
    public void SetEditorConfigSync(EditorBaseConfigItem config, bool flip, CellOffset? cellOffset = null) => Show(config, flip, cellOffset);

    /// <summary>As <see cref="SetEditorConfigSync"/>; false when the row was shown already.</summary>
    [Script]
    public Task<bool> SetEditorConfigAsync(EditorBaseConfigItem config, bool flip, CellOffset? cellOffset = null) =>
        Task.FromResult(Show(config, flip, cellOffset));

    /// <summary>Whether the map has a layer for content of <paramref name="type"/>, so that a row of the type can be shown.</summary>
    internal static bool HasLayer(EditorCellType type) => CellTypeSortingOrder.ContainsKey(type);

    /// <exception cref="InvalidDataException">The row's type is one no map layer shows.</exception>
    private bool Show(EditorBaseConfigItem config, bool flip, CellOffset? cellOffset)
    {
        ArgumentNullException.ThrowIfNull(config);
        var type = config.Type;
        if (!HasLayer(type)) throw new InvalidDataException($"The editor-base row {config.Id} has the type {(int)type}, which no map layer shows.");
        // The same row again changes nothing, not even its flip or offset.
        if (TypeConfigDict.TryGetValue(type, out var shown) && shown.Id == config.Id) return false;
        TypeConfigDict[type] = config;
        TypeFlipDict[type] = flip;
        var image = GetTypeImage(type, true)!;
        SetSprite(image, MapMgr.Inst.CellResCache.GetValueOrDefault(config.Id), config, flip, cellOffset);
        if (CellTypeCoverRelation.TryGetValue(type, out var covered))
        {
            for (var i = covered.Length - 1; i >= 0; i--) DeleteEditorConfig(covered[i]);
        }

        var scene = MapMgr.Inst.Scene;
        if (type == EditorCellType.Ornament) scene.AddToDynamicSortLayer(image.Transform, DynamicSortDisplayObjectType.Ornamental);
        else if (scene.FightSceneMapDynamicEnabled) scene.AddToDynamicSortLayer(image.Transform, DynamicSortDisplayObjectType.Floor, index);
        return true;
    }

    /// <summary>Lays one image out at the cell's centre with the content's pivot, scale and mirroring.</summary>
    [Script]
    public void SetSprite(UiImage image, Sprite? sprite, EditorBaseConfigItem? config, bool flip, CellOffset? cellOffset = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        var offset = cellOffset ?? new CellOffset();
        image.SceneObject.SetActive(true);
        image.Sprite = sprite;
        image.SetNativeSize();
        var rect = (RectTransform)image.Transform;
        rect.Pivot = offset.Offset;
        rect.LocalScale = new Vector3(flip ? -offset.Scale.X : offset.Scale.X, offset.Scale.Y, 1);
        rect.LocalPosition = new Vector3(center, 0);
    }

    /// <summary>Removes a type's content; its image is hidden but kept. True when the type was shown.</summary>
    [Script]
    public bool DeleteEditorConfig(EditorCellType type)
    {
        var removed = TypeConfigDict.Remove(type);
        TypeFlipDict.Remove(type);
        if (GetTypeImage(type, false) is { } image) image.SceneObject.SetActive(false);
        return removed;
    }

    [Script]
    public bool ClearEditorConfig()
    {
        var any = false;
        foreach (var type in MapUtility.NameTable().Keys) any |= DeleteEditorConfig(type);
        return any;
    }

    [Script] public EditorBaseConfigItem? GetTypeConfig(EditorCellType type) => TypeConfigDict.GetValueOrDefault(type);

    /// <summary>
    /// The cell's own image of a type, made in the type's layer when asked to. Only an image this cell
    /// recorded is ever returned: another cell's image is never borrowed.
    /// </summary>
    /// <exception cref="InvalidOperationException">An image is to be made while no map has its layers.</exception>
    [Script]
    public UiImage? GetTypeImage(EditorCellType type, bool ifNullThenCreate)
    {
        if (TypeImageDict.TryGetValue(type, out var image) && image.Exists) return image;
        if (!ifNullThenCreate) return null;
        if (!MapMgr.Inst.CellLayers.TryGetValue(type, out var layer) || !layer.SceneObject.Exists)
            throw new InvalidOperationException($"There is no {type} layer to put a cell image in; load a map first.");
        var obj = new SceneObject(MapUtility.GetCellTypeNameEN(type), rect: true);
        obj.Transform.SetParent(layer, true);
        image = obj.AddComponent<UiImage>();
        image.RaycastTarget = false;
        TypeImageDict[type] = image;
        return image;
    }

    /// <summary>
    /// Forgets the content; images are blanked and kept, or with <paramref name="destroy"/> destroyed.
    /// The walk overlay goes either way: it was made for the place and content the cell showed, and a
    /// reset cell is about to show another cell or nothing.
    /// </summary>
    [Script]
    public void Reset(bool destroy = false)
    {
        TypeConfigDict.Clear();
        TypeFlipDict.Clear();
        if (walkUI is { Exists: true } overlay) overlay.Destroy();
        walkUI = null;
        foreach (var image in TypeImageDict.Values)
        {
            if (!image.Exists) continue;
            if (destroy)
            {
                image.SceneObject.Destroy();
                continue;
            }

            image.Sprite = null;
            ((RectTransform)image.Transform).SetSize(Vector2.Zero);
        }

        if (destroy) TypeImageDict.Clear();
    }

    /// <summary>Shows or hides every image of the cell, and its walk overlay with them.</summary>
    [Script]
    public void SetActive(bool value)
    {
        foreach (var image in TypeImageDict.Values)
        {
            if (image.Exists) image.SceneObject.SetActive(value);
        }

        if (walkUI is { Exists: true } overlay) overlay.SetActive(value);
    }

    /// <summary>A white or red square over the cell that shows whether it can be walked on; made once.</summary>
    [Script]
    public void ShowCanWalkView(bool canWalk)
    {
        if (walkUI is null || !walkUI.Exists)
        {
            walkUI = new SceneObject($"CanWalk_{index} x={x} y={y}") { Layer = UiLayer };
            walkUI.AddComponent<SpriteRenderer>().Sprite = new Sprite(WalkTexture);
            walkUI.Transform.SetParent(MapMgr.Inst.CellLayers[EditorCellType.Floor], true);
            walkUI.Transform.LocalPosition = new Vector3(center, 0);
            walkUI.Transform.LocalScale = new Vector3(MathF.Abs(left.X - right.X) * cellSize * 0.5f, MathF.Abs(top.Y - bottom.Y) * cellSize * 0.5f, 0);
        }

        walkUI.GetComponent<SpriteRenderer>()!.Color = canWalk ? Color.White : Color.Red;
    }

    /// <summary>Images are made on first need.</summary>
    [Script]
    public void InitImages()
    {
    }

    private static Texture WhiteTexture(int size)
    {
        var pixels = new byte[size * size * 4];
        Array.Fill(pixels, (byte)255);
        return new Texture(size, size, pixels, "CanWalk");
    }
}
