using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace GameMap;

/// <summary>
/// The map grid, as the fight scene and the holders ask it for cells.
/// Placeholder surface while the grid is written; replaced whole by the map grid.
/// </summary>
public sealed class MapMgr
{
    private static MapMgr? _inst;

    public static MapMgr Inst => _inst ??= new MapMgr();

    public RectTransform? CellContainer { get; private set; }
    public Dictionary<int, Sprite> CellResCache { get; } = [];

    public int CalcIndexByPosition(Vector2 position) => throw new NotImplementedException();

    public void TryDynamicUpdate(bool force = false) => throw new NotImplementedException();

    public void PreLoadAllCellRes() => throw new NotImplementedException();
}
