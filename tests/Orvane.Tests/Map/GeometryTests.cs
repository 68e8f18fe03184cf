/*
 * Checks the arithmetic that turns cell indexes into coordinates, coordinates into points on the
 * tilted grid, and points back into cells. Grid builds a CellGeometry from a few numbers, without
 * an engine or a map file. The first tests pin known values and edges, and the last draws random
 * grids and checks that a cell's centre leads back to the same cell.
 */
using System.Numerics;
using CsCheck;
using GameConfig;
using GameMap;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Map;

public sealed class GeometryTests
{
    /// <summary>
    /// With the default size of 100 and rotation of -30, the half height is 100 x sin 30 = 50 and
    /// the half width 100 x cos 30 = 86.603.
    /// </summary>
    private static CellGeometry Grid(int sizeX, int sizeY, float rotation = -30, float angle = 0, float cellSize = 100, Vector2 origin = default) =>
        new(new MapConfig { SizeX = sizeX, SizeY = sizeY, RotationEuler = rotation, Angle = angle, CellSize = cellSize, Origin = origin }, sizeX * sizeY);

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void IndexesAndCoordinatesConvertBothWaysInsideTheGridOnly()
    {
        var grid = Grid(10, 8);
        // An index is y * sizeX + x, here 2 * 10 + 3 = 23.
        Assert.Equal(23, grid.IndexOf(3, 2));
        // Column 10 is past the end of the row and must give -1, not 10, which is the first cell
        // of row 1.
        Assert.Equal(-1, grid.IndexOf(10, 0));
        Assert.Equal(-1, grid.IndexOf(0, -1));
        Assert.Equal(new Vector2Int(3, 2), grid.XYOf(23));
        Assert.Equal(new Vector2Int(-1, -1), grid.XYOf(80));
        Assert.Equal(new Vector2Int(-1, -1), grid.XYOf(-1));
    }

    [Fact]
    public void CellPointsFollowTheTwoStepsAndTheRowStepIsLeftOutAtOrAboveRowZero()
    {
        var grid = Grid(10, 8);
        Assert.Equal(50, grid.HalfHeight, 3);
        Assert.Equal(86.603f, grid.HalfWidth, 2);
        // A column step is (86.60, -50) and a row step (-86.60, -50). The centre lies half of each
        // from the top corner at the origin: (0, -50).
        Near(new Vector2(0, -50), grid.Center(0, 0));
        Near(new Vector2(86.60f, -100), grid.Center(1, 0));
        Near(new Vector2(-86.60f, -100), grid.Center(0, 1));
        // Row -1 gets no row step, so its centre falls on that of row 0.
        Assert.Equal(grid.Center(2, 0), grid.Center(2, -1));
        var cell = grid.Points(1, 1);
        // The rhombus spanned by the two steps.
        Near(cell.Top + new Vector2(86.60f, -50), cell.Right);
        Near(cell.Top + new Vector2(0, -100), cell.Bottom);

        var turned = Grid(10, 8, angle: 90);
        // Turning (0, -50) by 90 degrees counter-clockwise gives (50, 0).
        Near(new Vector2(50, 0), turned.Center(0, 0));
    }

    [Fact]
    public void EveryCornerComesFromTheMapItselfEvenOneCellWide()
    {
        var line = Grid(1, 4);
        var top = line.Points(0, 0);
        // In a map one column wide, cell (0, 0) supplies both the top and the right corner, and
        // the last row supplies the left and the bottom.
        Assert.Equal(top.Top, line.CornerTop);
        Assert.Equal(top.Right, line.CornerRight);
        Assert.Equal(line.Points(0, 3).Left, line.CornerLeft);
        Assert.Equal(line.Points(0, 3).Bottom, line.CornerBottom);
        for (var y = 0; y < 4; y++) Assert.Equal(y, line.XYAt(line.Center(0, y), false).Y);

        var single = Grid(1, 1);
        Assert.Equal(new Vector2Int(0, 0), single.XYAt(single.Center(0, 0), false));
        Assert.Equal(new Vector2Int(-1, -1), single.XYAt(single.CornerTop + new Vector2(0, 1), false));
    }

    [Fact]
    public void BordersSpanEveryVertex()
    {
        var grid = Grid(5, 3, angle: 17, origin: new Vector2(40, -20));
        var xs = new List<float>();
        var ys = new List<float>();
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                var p = grid.Points(x, y);
                xs.AddRange([p.Top.X, p.Bottom.X, p.Left.X, p.Right.X]);
                ys.AddRange([p.Top.Y, p.Bottom.Y, p.Left.Y, p.Right.Y]);
            }
        }

        // BorderH holds the least and greatest x, and BorderV the same for y. The angle of 17 and
        // the shifted origin keep the expected values from being symmetrical.
        Near(new Vector2(xs.Min(), xs.Max()), grid.BorderH);
        Near(new Vector2(ys.Min(), ys.Max()), grid.BorderV);
    }

    [Fact]
    public void APointOutsideTheOutlineHasNoCellUnlessTheBorderIsIgnored()
    {
        var grid = Grid(4, 4);
        var above = grid.CornerTop + new Vector2(0, 30);
        Assert.Equal(new Vector2Int(-1, -1), grid.XYAt(above, false));
        var ignored = grid.XYAt(above, true);
        // The test asks for some cell with non-negative coordinates and leaves open which one.
        Assert.True(ignored.X >= 0 && ignored.Y >= 0, $"{ignored}");
    }

    [Fact]
    public void TheCellFoundAtACellsCentreIsThatCell()
    {
        // Cell angles keep both edge directions away from vertical, where the slopes are infinite.
        Gen.Select(Gen.Int[1, 60], Gen.Int[1, 60], Gen.Float[-80f, -10f], Gen.Float[-180f, 180f], Gen.Float[5f, 300f])
            .Where(t => AwayFromVertical(t.Item3, t.Item4))
            .SelectMany(t => Gen.Int[0, t.Item1 * t.Item2 - 1].Select(i => (t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, i)))
            .Sample(c =>
            {
                // The index was drawn after the grid's size, from 0 to sizeX * sizeY - 1, so it
                // names a real cell.
                var (sizeX, sizeY, rotation, angle, size, index) = c;
                var grid = Grid(sizeX, sizeY, rotation, angle, size, new Vector2(size * 3, -size));
                var xy = grid.XYOf(index);
                var centre = grid.Points(xy.X, xy.Y).Center;
                return grid.IndexOf(grid.XYAt(centre, false).X, grid.XYAt(centre, false).Y) == index;
            }, iter: 2000);
    }

    // The row step points at rotation + angle and the column step at |rotation| + 180 + angle.
    private static bool AwayFromVertical(float rotation, float angle)
    {
        // Brings an angle into 0 to 180 and gives its distance from 90. The remainder of a
        // negative number is negative in C#, hence the added 180: -100 becomes 80, which is 10
        // from vertical.
        static float Off(float degrees) => MathF.Abs(((degrees % 180) + 180) % 180 - 90);
        return Off(rotation + angle) > 3 && Off(MathF.Abs(rotation) + 180 + angle) > 3;
    }
}
