using System.Numerics;
using Orvane.Scripting;

namespace GameConfig;

/// <summary>
/// One map as its file holds it: where the grid lies, how its cells are shaped and what each cell
/// holds. Cell (x, y) has index x + y × <see cref="SizeX"/>. A full file has one record per cell in
/// index order; a packed one lists the cells of each record (see <c>MapUtility.UnpackMapConfigIntoNew</c>).
/// </summary>
public sealed class MapConfig
{
    [Script]
    public MapConfig()
    {
    }

    [Script] public string? Name { get; set; }

    /// <summary>The top vertex of cell 0, before the grid is turned by <see cref="Angle"/>.</summary>
    [Script] public Vector2 Origin { get; set; }

    /// <summary>Degrees the whole grid is turned about the container's origin.</summary>
    [Script] public float Angle { get; set; }

    /// <summary>Degrees from the container's x axis to the step along a row; negative for a diamond grid.</summary>
    [Script] public float RotationEuler { get; set; }

    [Script] public float CellSize { get; set; }

    [Script] public int SizeX { get; set; }

    [Script] public int SizeY { get; set; }

    [Script] public List<TriggerConfig> GlobalTriggerList { get; set; } = [];

    [Script] public List<CellConfig> CellList { get; set; } = [];
}
