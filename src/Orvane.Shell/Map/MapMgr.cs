using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.App;
using Orvane.Shell.Map;

namespace GameMap;

/// <summary>
/// The map grid: the one surface through which the scripts, the holders and the fight scene load
/// maps, convert between cells and positions, and reach the cell images. Behind it the grid's shape
/// (<see cref="CellGeometry"/>), the cell-image cache (<see cref="CellImageCache"/>) and dynamic
/// mode's culling (<see cref="CellWindow"/>, <see cref="DynamicCells"/>) are kept apart; loading and
/// static display are in the other half of this class.
/// </summary>
public sealed partial class MapMgr
{
    public const float ConfigLoadProgressRate = 0.15f;
    public const float OffsetConfigLoadProgressRate = 0.05f;
    public const float CellProgressRate = 0.8f;

    private static MapMgr? _inst;

    private readonly CellImageCache _images = new();
    private readonly DynamicCells _dynamic = new();
    private CellGeometry? _geometry;
    private RectTransform? _tempRT;
    private bool _progressEnabled;
    private float _progressValue;
    private bool _inited;

    /// <summary>The map on show was loaded in dynamic mode; only such a map is culled to the camera.</summary>
    private bool _culled;

    static MapMgr() => ShellState.OnReset(static () => _inst = null);

    [Script]
    public MapMgr()
    {
    }

    [Script] public static MapMgr Inst => _inst ??= new MapMgr();

    /// <summary>The fight scene as the grid reads it.</summary>
    internal IFightSceneView Scene { get; set; } = FightMgrView.Instance;

    [Script] public MapConfig? CurrentMapConfig { get; private set; }

    [Script] public int MapSizeX { get; private set; }

    [Script] public int MapSizeY { get; private set; }

    [Script] public float cellVerticalLength { get; private set; }

    [Script] public float cellHorizontalLength { get; private set; }

    [Script] public float cellVerticalLengthHalf { get; private set; }

    [Script] public float cellHorizontalLengthHalf { get; private set; }

    [Script] public int cellTotalNum { get; private set; }

    [Script] public RectTransform? CellContainer { get; private set; }

    [Script] public Dictionary<EditorCellType, Transform> CellLayers { get; private set; } = [];

    [Script] public List<MapCell>? MapCells { get; private set; }

    [Script] public Dictionary<int, MapCell>? MapCellDict => _dynamic.Placed;

    [Script] public Vector2 CornerTop { get; private set; }

    [Script] public Vector2 CornerBottom { get; private set; }

    [Script] public Vector2 CornerLeft { get; private set; }

    [Script] public Vector2 CornerRight { get; private set; }

    [Script] public Vector2 BorderH { get; private set; }

    [Script] public Vector2 BorderV { get; private set; }

    [Script] public Dictionary<int, Sprite> CellResCache => _images.Sprites;

    /// <summary>The scratch transform of the world conversions, made again when it has been destroyed.</summary>
    [Script]
    public RectTransform TempRT
    {
        get
        {
            if (_tempRT is null || !_tempRT.SceneObject.Exists) _tempRT = new SceneObject("temp", rect: true).RectTransform!;
            return _tempRT;
        }
    }

    /// <summary>The last loading progress; every assignment is announced while progress is reported.</summary>
    [Script]
    public float ProgressValue
    {
        get => _progressValue;
        private set
        {
            _progressValue = value;
            if (_progressEnabled) EventCenter.Dispatch(MapEvents.LoadingProgressChanged, value);
        }
    }

    private bool Dynamic => Scene.FightSceneMapDynamicEnabled;

    private CellGeometry Loaded => CurrentMapConfig is not null && _geometry is { } geometry
        ? geometry
        : throw new InvalidOperationException("No map is loaded; load one with MapMgr.Init first.");

    [Script] public int GetIndexByXY(int x, int y) => CurrentMapConfig is null || _geometry is null ? -1 : _geometry.IndexOf(x, y);

    [Script] public Vector2Int GetXYByIndex(int index) => CurrentMapConfig is null || _geometry is null ? new Vector2Int(-1, -1) : _geometry.XYOf(index);

    [Script] public Vector2 CalcPositionByXY(int x, int y) => Loaded.Center(x, y);

    [Script] public Vector2 CalcPositionByXYFloat(float x, float y) => Loaded.Center(x, y);

    /// <summary>The stored centre of a static-mode cell.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The coordinates lie outside the map.</exception>
    [Script]
    public Vector2 GetPositionByXY(int x, int y)
    {
        var index = Loaded.IndexOf(x, y);
        if (index < 0 || MapCells is null || index >= MapCells.Count)
            throw new ArgumentOutOfRangeException(nameof(x), $"The cell ({x}, {y}) lies outside the {MapSizeX} × {MapSizeY} map.");
        return MapCells[index].center;
    }

    /// <summary>A cell's centre: worked out in dynamic mode, where an index outside the map gives the centre of (−1, −1); stored in static mode.</summary>
    [Script]
    public Vector2 GetPositionByIndex(int index)
    {
        var xy = Loaded.XYOf(index);
        if (Dynamic) return Loaded.Center(xy.X, xy.Y);
        if (xy.X < 0) throw new ArgumentOutOfRangeException(nameof(index), $"The cell {index} lies outside the {MapSizeX} × {MapSizeY} map.");
        return GetPositionByXY(xy.X, xy.Y);
    }

    [Script]
    public Vector3 GetWorldPositionByIndex(int index)
    {
        var position = GetPositionByIndex(index);
        var temp = TempRT;
        temp.SetParent(Container, true);
        temp.LocalPosition = new Vector3(position, 0);
        return temp.Position;
    }

    [Script]
    public Vector3 GetScreenPostion(int index) =>
        (Scene.MainCamera ?? throw new InvalidOperationException("The fight scene has no camera.")).WorldToScreenPoint(GetWorldPositionByIndex(index));

    [Script] public Vector2Int CalcXYByPosition(Vector2 position, bool ignoreBorder = false) => Loaded.XYAt(position, ignoreBorder);

    /// <summary>The cell under a grid position; −1 outside the map or with no map loaded.</summary>
    [Script]
    public int CalcIndexByPosition(Vector2 anchorPosition)
    {
        if (CurrentMapConfig is null || _geometry is null) return -1;
        var xy = _geometry.XYAt(anchorPosition, false);
        return _geometry.IndexOf(xy.X, xy.Y);
    }

    [Script]
    public int CalcIndexByWorldPosition(Vector3 worldPosition)
    {
        if (CurrentMapConfig is null || _geometry is null) return -1;
        var temp = TempRT;
        temp.SetParent(null, true);
        temp.Position = worldPosition;
        temp.SetParent(Container, true);
        return CalcIndexByPosition(temp.AnchoredPosition);
    }

    [Script]
    public MapCell? GetMapCell(int index)
    {
        if (Dynamic) return _dynamic.Placed?.GetValueOrDefault(index);
        return MapCells is { } cells && index >= 0 && index < cells.Count ? cells[index] : null;
    }

    /// <summary>The cell under the camera's centre; −1 when there is none or no map is loaded.</summary>
    [Script]
    public int CalcScreenCenterIndex()
    {
        if (CurrentMapConfig is null || _geometry is null || Scene.MainCameraRect is not { } camera) return -1;
        var xy = _geometry.XYAt(camera.AnchoredPosition / Scene.Scale, true);
        return _geometry.IndexOf(xy.X, xy.Y);
    }

    /// <summary>Works the window round <paramref name="centerIdx"/> (−1: the camera's centre cell) out into a new list.</summary>
    [Script]
    public void CalcInScreenCellIndexs(int centerIdx = -1)
    {
        if (centerIdx == -1) centerIdx = CalcScreenCenterIndex();
        var reference = Scene.MainCanvasScaler?.ReferenceResolution ?? Vector2.Zero;
        var next = new List<int>();
        CellWindow.Compute(next, centerIdx, MapSizeX, cellTotalNum, Scene.Scale, cellVerticalLength, cellHorizontalLength, reference);
        _dynamic.Next = next;
    }

    /// <summary>
    /// Brings dynamic mode's placed cells in line with the camera; nothing while no map is ready, while
    /// the map on show was built whole in static mode, or while neither the centre cell nor the zoom,
    /// which sets the window's size, has changed.
    /// </summary>
    [Script]
    public void TryDynamicUpdate(bool force = false)
    {
        if (!_inited || !_culled) return;
        var center = CalcScreenCenterIndex();
        var scale = Scene.Scale;
        if (!force && center == _dynamic.LastCenter && scale.Equals(_dynamic.LastScale)) return;
        _dynamic.LastScale = scale;
        CalcInScreenCellIndexs(center);
        var next = _dynamic.Next!;
        for (var i = next.Count - 1; i >= 0; i--) ShowDynamicCell(next[i]);
        _dynamic.RetireLeaving();
        _dynamic.Shown = next;
        _dynamic.LastCenter = center;
        Scene.SortDisplayObjects();
    }

    private void ShowDynamicCell(int index)
    {
        var cell = _dynamic.Take(index);
        cell.SetActive(true);
        var geometry = Loaded;
        var xy = geometry.XYOf(index);
        cell.Place(index, xy.X, xy.Y, geometry.Points(xy.X, xy.Y));
        cell.cellSize = geometry.CellSize;
        var content = CurrentMapConfig!.CellList[index];
        _images.EnsureSync(content.Content.Values);
        SetCellTypeByDictDisplayOnlySync(index, content.Content, content.ContentFlip, content.ContentOffset, 0, cell);
    }

    /// <summary>The window now shown, the list itself; none before the first dynamic-mode load.</summary>
    [Script] public List<int>? GetCurrentDynamicCellIndexs() => _dynamic.Shown;

    [Script] public bool InDynamicCellIndexs(int cellIndex) => _dynamic.Shown is { } shown && shown.BinarySearch(cellIndex) >= 0;

    /// <summary>Loads the sprite of every image row of the editor-base table; loose images arrive in later frames.</summary>
    [Script] public void PreLoadAllCellRes() => _images.PreloadAll();

    private RectTransform Container => CellContainer is { } container && container.SceneObject.Exists
        ? container
        : throw new InvalidOperationException("The map has no cell container; the fight scene is not loaded.");
}
