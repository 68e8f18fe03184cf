using System.Numerics;

namespace GameMap;

/// <summary>
/// The window of cell indexes round the camera's centre cell in dynamic mode. It is index
/// arithmetic: a step of SizeX + 1 is one cell height down the screen, SizeX − 1 one cell width to the
/// left, and each step's right-hand neighbour fills the diamond's gaps; at a row's end it takes cells
/// from the other end of the neighbouring row.
/// </summary>
internal static class CellWindow
{
    /// <summary>
    /// Fills <paramref name="into"/> with the sorted window. A zoom that is not positive and finite
    /// sees nothing; a window with at least as many entries as the map has cells is the whole map, so
    /// the cost never exceeds the map's size.
    /// </summary>
    public static void Compute(List<int> into, int centerIdx, int sizeX, int cellCount, float scale, float cellHeight, float cellWidth, Vector2 reference)
    {
        into.Clear();
        if (!(scale > 0) || !float.IsFinite(scale) || cellCount <= 0) return;
        var rows = Math.Ceiling(reference.Y / ((double)scale * cellHeight));
        var cols = Math.Ceiling(reference.X / ((double)scale * cellWidth));
        if (!(rows > 0)) return;
        if (!(cols > 0)) cols = 0;
        if (rows * cols * 2 >= cellCount)
        {
            for (var i = 0; i < cellCount; i++) into.Add(i);
            return;
        }

        int r = (int)rows, c = (int)cols, hr = r / 2, hc = c / 2;
        // Long arithmetic: a centre of −1 or a wide row must not wrap round int.
        for (var i = 0; i < r; i++)
        {
            for (var j = 0; j < c; j++)
            {
                var h = centerIdx + (long)(sizeX + 1) * (i - hr) + (long)(sizeX - 1) * (hc - j);
                if (h >= 0 && h < cellCount) into.Add((int)h);
                if (h + 1 >= 0 && h + 1 < cellCount) into.Add((int)(h + 1));
            }
        }

        into.Sort();
    }
}
