using System.Numerics;
using GameConfig;
using LevelEditor.Setting;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

namespace GameMap;

/// <summary>Loading a map, showing a cell's content, and taking the map down.</summary>
public sealed partial class MapMgr
{
    /// <summary>The content types the map draws: floor, ornament, carpet and mist.</summary>
    private const int DisplayedTypes = 1 << (int)EditorCellType.Floor | 1 << (int)EditorCellType.Ornament
        | 1 << (int)EditorCellType.Carpet | 1 << (int)EditorCellType.Mist;

    private bool _loading;
    private string _location = "";

    // Rows of a type without a layer, reported once each per load.
    private readonly HashSet<int> _reportedRows = [];

    /// <summary>
    /// Loads and shows the map "Map/{path}.json", announcing progress from <paramref name="minProgress"/>
    /// to <paramref name="maxProgress"/>. Every cell is built in static mode, only those round the
    /// camera in dynamic mode; no image of an earlier map stays visible.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another load is still running; that load goes on untouched.</exception>
    /// <exception cref="InvalidDataException">The file is missing or no map, or the map is too large.</exception>
    [Script]
    public async Task<bool> Init(string path, float minProgress = 0, float maxProgress = 0)
    {
        if (_loading) throw new InvalidOperationException($"The map '{path}' cannot load while another map is still loading.");
        _loading = true;
        try
        {
            await Load(path, minProgress, maxProgress).ConfigureAwait(true);
            return true;
        }
        finally
        {
            _loading = false;
        }
    }

    private async Task Load(string path, float minProgress, float maxProgress)
    {
        _inited = false;
        _reportedRows.Clear();
        var progressTotal = maxProgress - minProgress;
        _progressEnabled = progressTotal > 0;
        ProgressValue = minProgress;
        CellContainer = Scene.MapStaticScaler;
        if (MapCells is null) MapCells = [];
        else for (var i = MapCells.Count - 1; i >= 0; i--) MapCells[i].Reset(false);
        MakeLayers();

        var location = _location = "Map/" + path + ".json";
        var text = await AssetMgr.Inst.LoadAssetAsync<TextAsset>(location).ConfigureAwait(true)
            ?? throw new InvalidDataException($"{MapFile.Named(location)} did not load.");
        // Errors name the map by its file; the map keeps the name its file gives, or none.
        CurrentMapConfig = MapUtility.UnpackMapConfigIntoNew(MapFile.Read(location, text.Text), MapFile.Named(location));
        ProgressValue += progressTotal * ConfigLoadProgressRate;
        ProgressValue += progressTotal * OffsetConfigLoadProgressRate;
        SetGeometry(new CellGeometry(CurrentMapConfig, CurrentMapConfig.CellList.Count));
        var progressPerCell = progressTotal * CellProgressRate / cellTotalNum;

        _culled = Dynamic;
        if (_culled)
        {
            HideStaticCells();
            _dynamic.Prepare();
            BorderH = _geometry!.BorderH;
            BorderV = _geometry.BorderV;
            _inited = true;
            TryDynamicUpdate(false);
        }
        else
        {
            // The cells of an earlier dynamic-mode map would otherwise stay on screen.
            _dynamic.DestroyAll();
            await BuildStatic(progressPerCell).ConfigureAwait(true);
        }

        Log.LogInfo("地图加载完毕！");
        _inited = true;
    }

    private void SetGeometry(CellGeometry geometry)
    {
        _geometry = geometry;
        cellTotalNum = 0;
        cellVerticalLengthHalf = geometry.HalfHeight;
        cellHorizontalLengthHalf = geometry.HalfWidth;
        cellVerticalLength = 2 * geometry.HalfHeight;
        cellHorizontalLength = 2 * geometry.HalfWidth;
        MapSizeX = geometry.SizeX;
        MapSizeY = geometry.SizeY;
        cellTotalNum = geometry.CellCount;
        // Every corner comes from this map, even where one cell gives several or none is given.
        CornerTop = geometry.CornerTop;
        CornerRight = geometry.CornerRight;
        CornerLeft = geometry.CornerLeft;
        CornerBottom = geometry.CornerBottom;
    }

    private async Task BuildStatic(float progressPerCell)
    {
        var geometry = _geometry!;
        var cells = MapCells!;
        var k = 0;
        for (var y = 0; y < geometry.SizeY; y++)
        {
            for (var x = 0; x < geometry.SizeX; x++, k++)
            {
                if (cells.Count <= k) cells.Add(new MapCell());
                var cell = cells[k];
                cell.Reset(false);
                cell.Place(k, x, y, geometry.Points(x, y));
                var content = CurrentMapConfig!.CellList[k];
                await _images.EnsureAsync(content.Content.Values).ConfigureAwait(true);
                SetCellTypeByDictDisplayOnlySync(k, content.Content, content.ContentFlip, content.ContentOffset, progressPerCell);
            }
        }

        // Cells left from a larger earlier map keep their images, blanked.
        for (var i = k; i < cells.Count; i++) cells[i].Reset(false);
        Scene.SortDisplayObjects();
    }

    /// <summary>
    /// Shows a cell's floor, ornament, carpet and mist content and hides every other type. A content
    /// key the editor-base table lacks, or whose row has a type without a layer, clears that type
    /// from the cell; the second is logged once per row and load.
    /// </summary>
    [Script]
    public void SetCellTypeByDictDisplayOnlySync(int index, Dictionary<int, int> dict, Dictionary<int, bool> flipDict, Dictionary<int, CellOffset> offsetDict, float plus = 0, MapCell? mapCell = null)
    {
        mapCell ??= MapCells![index];
        foreach (var type in MapUtility.NameTable().Keys)
        {
            if (Row(type, dict, mapCell) is { } row) mapCell.SetEditorConfigSync(row, flipDict.GetValueOrDefault((int)type), offsetDict.GetValueOrDefault((int)type));
            else mapCell.DeleteEditorConfig(type);
        }

        ProgressValue += plus;
    }

    /// <summary>
    /// As <see cref="SetCellTypeByDictDisplayOnlySync"/> on the static-mode cell at <paramref name="index"/>;
    /// a cell's content shows at once, so this is done when it returns.
    /// </summary>
    [Script]
    public Task<bool> SetCellTypeByDictDisplayOnlyAsync(int index, Dictionary<int, int> dict, Dictionary<int, bool> flipDict, Dictionary<int, CellOffset> offsetDict, float plus)
    {
        SetCellTypeByDictDisplayOnlySync(index, dict, flipDict, offsetDict, plus, MapCells![index]);
        return Task.FromResult(true);
    }

    private EditorBaseConfigItem? Row(EditorCellType type, Dictionary<int, int> dict, MapCell cell)
    {
        if ((DisplayedTypes & 1 << (int)type) == 0 || !dict.TryGetValue((int)type, out var key)) return null;
        var row = ConfigMgr.EditorBaseConfig.Get(key, true);
        if (row is null || MapCell.HasLayer(row.Type)) return row;
        if (_reportedRows.Add(key))
            Log.LogError($"{MapFile.Named(_location)}: cell {cell.index} shows the editor-base row {key} as its {type}, but the row's type {(int)row.Type} has no layer; the cell shows nothing of that type.");
        return null;
    }

    /// <summary>Takes the shown map down: every cell image of either mode is destroyed, the layers and the scratch transform too.</summary>
    [Script]
    public void Dispose()
    {
        _inited = false;
        HideStaticCells();
        // Ornaments of a dynamic map live in the depth-sort container, outside the layers.
        _dynamic.DestroyAll();
        foreach (var layer in CellLayers.Values)
        {
            if (layer.SceneObject.Exists) layer.SceneObject.Destroy();
        }

        CellLayers.Clear();
        if (_tempRT is not null && _tempRT.SceneObject.Exists) _tempRT.SceneObject.Destroy();
        _tempRT = null;
        CurrentMapConfig = null;
    }

    private void HideStaticCells()
    {
        if (MapCells is null) return;
        for (var i = MapCells.Count - 1; i >= 0; i--) MapCells[i].Reset(true);
    }

    private void MakeLayers()
    {
        var container = Container;
        foreach (var (type, _) in MapCell.CellTypeSortingOrder.OrderBy(p => p.Value))
        {
            if (CellLayers.TryGetValue(type, out var existing) && existing.SceneObject.Exists) continue;
            var layer = new SceneObject(MapUtility.GetCellTypeNameEN(type) + "Layer", rect: true).Transform;
            layer.SetParent(container, true);
            layer.LocalScale = Vector3.One;
            CellLayers[type] = layer;
        }
    }
}
