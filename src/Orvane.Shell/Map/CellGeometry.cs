using System.Numerics;
using GameConfig;
using Orvane.Engine.Runtime;

namespace GameMap;

/// <summary>The five grid points of one cell, turned by the grid's angle.</summary>
public readonly record struct CellPoints(Vector2 Top, Vector2 Center, Vector2 Bottom, Vector2 Left, Vector2 Right);

/// <summary>
/// The shape of one map's grid, and every formula that turns cell coordinates into grid positions
/// and back. Cell (x, y)'s unturned top vertex is Origin + x·u + y·w, with u the step along a row
/// and w the step to the next row; its centre lies half a cell height below, its side vertices half a
/// cell width to either side, and every stored point is then turned by the grid's angle.
/// </summary>
public sealed class CellGeometry
{
    internal const float DegToRad = 0.017453292f;

    private readonly Vector2 _origin;
    private readonly Vector2 _u;
    private readonly Vector2 _w;
    private readonly float _angle;
    private readonly float _sin;
    private readonly float _cos;

    public CellGeometry(MapConfig map, int cellCount)
    {
        var s = map.CellSize;
        var r = map.RotationEuler * DegToRad;
        var back = (MathF.Abs(map.RotationEuler) + 180) * DegToRad;
        _origin = map.Origin;
        _u = s * new Vector2(MathF.Cos(r), MathF.Sin(r));
        _w = s * new Vector2(MathF.Cos(back), MathF.Sin(back));
        _angle = map.Angle * DegToRad;
        (_sin, _cos) = MathF.SinCos(_angle);
        CellSize = s;
        SizeX = map.SizeX;
        SizeY = map.SizeY;
        CellCount = cellCount;
        HalfHeight = MathF.Abs(s * MathF.Sin(r));
        HalfWidth = MathF.Abs(s * MathF.Sin((90 - map.RotationEuler) * DegToRad));
        if (cellCount > 0)
        {
            // Each corner from its own cell: in a map one cell wide the top cell is also the right one.
            CornerTop = Points(0, 0).Top;
            CornerRight = Points(SizeX - 1, 0).Right;
            CornerLeft = Points(0, SizeY - 1).Left;
            CornerBottom = Points(SizeX - 1, SizeY - 1).Bottom;
            (BorderH, BorderV) = Borders();
        }
    }

    public float CellSize { get; }

    public int SizeX { get; }

    public int SizeY { get; }

    public int CellCount { get; }

    public float HalfHeight { get; }

    public float HalfWidth { get; }

    public Vector2 CornerTop { get; }

    public Vector2 CornerRight { get; }

    public Vector2 CornerLeft { get; }

    public Vector2 CornerBottom { get; }

    /// <summary>Smallest and largest x of every cell vertex.</summary>
    public Vector2 BorderH { get; }

    /// <summary>Smallest and largest y of every cell vertex.</summary>
    public Vector2 BorderV { get; }

    public int IndexOf(int x, int y) => x < 0 || y < 0 || x >= SizeX || y >= SizeY ? -1 : x + y * SizeX;

    public Vector2Int XYOf(int index) => index < 0 || index >= CellCount ? new Vector2Int(-1, -1) : new Vector2Int(index % SizeX, index / SizeX);

    /// <summary>All five points of a placed cell; the row step is always taken.</summary>
    public CellPoints Points(int x, int y)
    {
        var top = Top(x, y, withRowStep: true);
        var center = top - new Vector2(0, HalfHeight);
        return new CellPoints(
            Turn(top), Turn(center), Turn(center - new Vector2(0, HalfHeight)),
            Turn(center - new Vector2(HalfWidth, 0)), Turn(center + new Vector2(HalfWidth, 0)));
    }

    /// <summary>The centre worked out from coordinates that may be fractional; rows at or above 0 take no row step.</summary>
    public Vector2 Center(float x, float y) => Turn(Top(x, y, withRowStep: y > 0) - new Vector2(0, HalfHeight));

    /// <summary>
    /// The cell coordinates under a grid position, (−1, −1) outside the map's outline unless
    /// <paramref name="ignoreBorder"/>; a point on the outline is inside.
    /// </summary>
    public Vector2Int XYAt(Vector2 p, bool ignoreBorder)
    {
        Vector2 o = CornerTop, q = CornerRight, l = CornerLeft, b = CornerBottom;
        if (!ignoreBorder)
        {
            var sideA = Cross(q - o, p - o);
            var sideB = Cross(o - l, p - l);
            var sideE = Cross(l - b, p - b);
            var sideF = Cross(b - q, p - q);
            if (sideA * sideB < 0 || sideE * sideB < 0 || sideA * sideF < 0 || sideF * sideE < 0) return new Vector2Int(-1, -1);
        }

        var s = CellSize;
        var m1 = (o.Y - l.Y) / (o.X - l.X);
        var i1 = MapUtility.GetTwoLineIntersect(o, q, p, new Vector2(p.X - s, m1 * (p.X - s) + p.Y - p.X * m1));
        var m2 = (o.Y - q.Y) / (o.X - q.X);
        var i2 = MapUtility.GetTwoLineIntersect(o, l, p, new Vector2(p.X - s, m2 * (p.X - s) + p.Y - p.X * m2));
        return new Vector2Int((int)((p - i2).Length() / s), (int)((p - i1).Length() / s));
    }

    private Vector2 Top(float x, float y, bool withRowStep) => _origin + x * _u + (withRowStep ? y * _w : Vector2.Zero);

    private Vector2 Turn(Vector2 p) => new(p.X * _cos - p.Y * _sin, p.X * _sin + p.Y * _cos);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Every vertex is an affine function of (x, y), so the extremes lie on the four corner cells.
    private (Vector2, Vector2) Borders()
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        Span<Vector2Int> corners = [new(0, 0), new(SizeX - 1, 0), new(0, SizeY - 1), new(SizeX - 1, SizeY - 1)];
        foreach (var c in corners)
        {
            var cell = Points(c.X, c.Y);
            Span<Vector2> vertices = [cell.Top, cell.Bottom, cell.Left, cell.Right];
            foreach (var v in vertices)
            {
                minX = MathF.Min(minX, v.X);
                maxX = MathF.Max(maxX, v.X);
                minY = MathF.Min(minY, v.Y);
                maxY = MathF.Max(maxY, v.Y);
            }
        }

        return (new Vector2(minX, maxX), new Vector2(minY, maxY));
    }
}
