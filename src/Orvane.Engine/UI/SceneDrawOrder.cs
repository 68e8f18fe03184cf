/*
 * Collect walks a scene subtree depth first and records an entry for each active renderer and each
 * outermost canvas, then sorts the entries by key; Emit sends them to the painter in that order. A
 * canvas entry stands for a run of graphics in a shared list, so its elements are drawn together.
 * Emit draws what the last Collect found, so Collect must come first.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// The renderers and canvas elements below one scene object in drawing order: renderers and whole
/// canvases by sorting layer, order in layer and place in the hierarchy, a canvas's elements in
/// hierarchy order. The arrays are kept, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneDrawOrder
{
    /// <summary>
    /// Entry i occupies index i in this array, the firsts and the counts; sorting leaves these in
    /// place and rearranges only the keys and the order.
    /// </summary>
    private IDrawable[] _drawables = new IDrawable[16];
    private ulong[] _keys = new ulong[16];
    private int[] _firsts = new int[16];
    /// <summary>
    /// Length of a canvas entry's run in the graphics, or -1 to mark a renderer.
    /// </summary>
    private int[] _counts = new int[16];
    private UiGraphic[] _graphics = new UiGraphic[16];
    private int[] _order = new int[16];
    private int _count;
    private int _graphicCount;

    public void Collect(Transform root)
    {
        _count = _graphicCount = 0;
        Visit(root, null);
        // The order must restart as 0, 1, 2 because the previous sort left it shuffled; sorting
        // then moves it along with the keys.
        for (var i = 0; i < _count; i++) _order[i] = i;
        Array.Sort(_keys, _order, 0, _count);
    }

    public void Emit(UiPainter painter, in RenderView view)
    {
        for (var k = 0; k < _count; k++)
        {
            var i = _order[k];
            if (_counts[i] < 0)
            {
                painter.Emit(_drawables[i], view);
                continue;
            }

            for (var g = _firsts[i]; g < _firsts[i] + _counts[i]; g++) painter.Emit(_graphics[g], view);
        }
    }

    private void Visit(Transform transform, Canvas? canvas)
    {
        var owner = transform.SceneObject;
        // Returning here skips the whole subtree, as children of an inactive object are inactive
        // too.
        if (!owner.ActiveInHierarchy) return;
        var canvasEntry = -1;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                // A canvas inside another does not match, so the graphics below it join the outer
                // canvas's run.
                case Canvas found when canvas is null:
                    canvas = found;
                    canvasEntry = Add(found.SortingLayerName, found.SortingOrder, null, _graphicCount);
                    break;
                case Renderer renderer:
                    Add(renderer.SortingLayerName, renderer.SortingOrder, renderer, -1);
                    break;
                case UiGraphic graphic when canvas is not null:
                    graphic.SetCanvas(canvas);
                    Grow(ref _graphics, _graphicCount);
                    _graphics[_graphicCount++] = graphic;
                    break;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), canvas);
        // The run can be measured only after the children are visited. A canvas opened at graphic
        // 4 with three graphics below ends with the total at 7, giving a count of 3.
        if (canvasEntry >= 0) _counts[canvasEntry] = _graphicCount - _firsts[canvasEntry];
    }

    private int Add(string layer, int sortingOrder, IDrawable? drawable, int first)
    {
        Grow(ref _drawables, _count);
        Grow(ref _keys, _count);
        Grow(ref _firsts, _count);
        Grow(ref _counts, _count);
        Grow(ref _order, _count);
        // The entry's index goes into the key, so entries equal in layer and order can keep the
        // order of the walk.
        _keys[_count] = SortingLayers.DrawKey(SortingLayers.OrderOf(layer), sortingOrder, _count);
        _drawables[_count] = drawable!;
        _firsts[_count] = first;
        _counts[_count] = drawable is null ? 0 : -1;
        return _count++;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        // Doubling once is enough because entries are added one at a time: the seventeenth takes
        // 16 slots to 32.
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
    }
}
