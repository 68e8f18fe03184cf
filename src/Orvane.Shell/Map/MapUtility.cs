using System.Numerics;
using GameConfig;

namespace GameMap;

/// <summary>Map-wide helpers: unpacking a map file's cell list, plane rotation and line intersection, and the content-type names.</summary>
public static class MapUtility
{
    /// <summary>The most cells a map may have: 2048 × 2048.</summary>
    public const int MaxCellCount = 4_194_304;

    private static Dictionary<EditorCellType, string>? _cellTypeNameEN;
    private static int _cellTypeTotalNumber;

    /// <summary>Every content type but None with its own name, in ascending value order; none until first asked for.</summary>
    public static Dictionary<EditorCellType, string>? CellTypeNameEN => _cellTypeNameEN;

    public static string GetCellTypeNameEN(EditorCellType type) =>
        NameTable().TryGetValue(type, out var name) ? name : throw new ArgumentOutOfRangeException(nameof(type), type, "Only the content types Floor to Mist have a name.");

    public static int GetCellTypeTotalNumber()
    {
        if (_cellTypeTotalNumber == 0) _cellTypeTotalNumber = NameTable().Count;
        return _cellTypeTotalNumber;
    }

    internal static Dictionary<EditorCellType, string> NameTable()
    {
        if (_cellTypeNameEN is { } table) return table;
        table = [];
        foreach (var type in Enum.GetValues<EditorCellType>())
        {
            if (type != EditorCellType.None) table.Add(type, type.ToString());
        }

        return _cellTypeNameEN = table;
    }

    /// <summary>
    /// The number of cells of <paramref name="map"/>; a negative size or more than
    /// <see cref="MaxCellCount"/> cells is refused with an error that names <paramref name="name"/>.
    /// </summary>
    private static int CellCount(MapConfig map, string name)
    {
        if (map.SizeX < 0 || map.SizeY < 0)
            throw new InvalidDataException($"{name} has a negative size, {map.SizeX} × {map.SizeY}.");
        var count = (long)map.SizeX * map.SizeY;
        if (count > MaxCellCount)
            throw new InvalidDataException($"{name} has {count} cells ({map.SizeX} × {map.SizeY}); at most {MaxCellCount} are allowed.");
        return (int)count;
    }

    /// <summary>
    /// A new map with one fresh record per cell, in index order. A full cell list is copied in order;
    /// a packed one is spread by the records' index lists and ranges, the earliest record winning a
    /// cell, and an unnamed cell gets empty, walkable content. Ranges are cut to the grid, so a range
    /// reaching past it costs no more than the grid. The map-wide trigger list is shared, not copied.
    /// </summary>
    public static MapConfig UnpackMapConfigIntoNew(MapConfig source) => UnpackMapConfigIntoNew(source, $"The map '{source?.Name ?? "(unnamed)"}'");

    /// <summary>As <see cref="UnpackMapConfigIntoNew(MapConfig)"/>, its errors beginning with <paramref name="name"/>, such as "The map file 'Map/Sample.json'".</summary>
    internal static MapConfig UnpackMapConfigIntoNew(MapConfig source, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        var count = CellCount(source, name);
        var cells = source.CellList ?? throw new InvalidDataException($"{name} has no cell list.");
        var unpacked = new MapConfig
        {
            Name = source.Name,
            Origin = source.Origin,
            Angle = source.Angle,
            RotationEuler = source.RotationEuler,
            CellSize = source.CellSize,
            SizeX = source.SizeX,
            SizeY = source.SizeY,
            GlobalTriggerList = source.GlobalTriggerList,
            CellList = new List<CellConfig>(count),
        };
        if (cells.Count == count)
        {
            for (var r = 0; r < count; r++) unpacked.CellList.Add(Record(cells[r], name, r).Clone());
            return unpacked;
        }

        var table = new CellConfig?[count];
        for (var r = cells.Count - 1; r >= 0; r--) Spread(Record(cells[r], name, r), table, name, r);
        CellConfig? empty = null;
        foreach (var cell in table) unpacked.CellList.Add(cell?.Clone() ?? (empty ??= new CellConfig()).Clone());
        return unpacked;
    }

    private static CellConfig Record(CellConfig? cell, string name, int position) =>
        Fault(cell) is { } fault ? throw new InvalidDataException($"{name}: cell record {position} {fault}.") : cell!;

    // What keeps a record from being copied: a file may write null for any member or element.
    private static string? Fault(CellConfig? cell)
    {
        if (cell is null) return "is null";
        if (cell.Content is null) return "has a null Content";
        if (cell.ContentFlip is null) return "has a null ContentFlip";
        if (cell.ContentOffset is null) return "has a null ContentOffset";
        foreach (var (type, offset) in cell.ContentOffset)
        {
            if (offset is null) return $"has a null ContentOffset for type {type}";
        }

        var trigger = cell.TriggerList?.IndexOf(null!) ?? -1;
        return trigger >= 0 ? $"has a null trigger at {trigger} in its TriggerList" : null;
    }

    // Later records are written first so that earlier ones overwrite them.
    private static void Spread(CellConfig record, CellConfig?[] table, string name, int position)
    {
        var indexes = record.CellIndexs ?? throw new InvalidDataException($"{name}: cell record {position} has no index list.");
        for (var i = indexes.Count - 1; i >= 0; i--)
        {
            if ((uint)indexes[i] < (uint)table.Length) table[indexes[i]] = record;
        }

        if (record.CellIndexRanges is not { } ranges) return;
        for (var i = ranges.Count - 1; i >= 0; i--)
        {
            var range = ranges[i];
            if (range is null || range.Count < 2) throw new InvalidDataException($"{name}: cell record {position} has a range without both ends.");
            var from = Math.Max(range[0], 0);
            var to = Math.Min(range[1], table.Length - 1);
            for (var k = from; k <= to; k++) table[k] = record;
        }
    }

    /// <summary>Turns <paramref name="vec2"/> by <paramref name="euler"/> degrees about the origin.</summary>
    public static void Vector2Rotate(ref Vector2 vec2, float euler) => vec2 = Rotate(vec2, euler * CellGeometry.DegToRad);

    internal static Vector2 Rotate(Vector2 p, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    /// <summary>Where the line through p0 and p1 meets the line through p2 and p3; not finite for parallel lines.</summary>
    public static Vector2 GetTwoLineIntersect(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var a1 = p1.Y - p0.Y;
        var b1 = p0.X - p1.X;
        var c1 = a1 * p0.X + b1 * p0.Y;
        var a2 = p3.Y - p2.Y;
        var b2 = p2.X - p3.X;
        var c2 = a2 * p2.X + b2 * p2.Y;
        var d = a1 * b2 - b1 * a2;
        return new Vector2((b2 * c1 - b1 * c2) / d, (a1 * c2 - a2 * c1) / d);
    }
}
