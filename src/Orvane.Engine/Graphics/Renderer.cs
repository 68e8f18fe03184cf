using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A component drawn in the world by the cameras that see its object's layer, in order of sorting
/// layer, then <see cref="SortingOrder"/>, then place in the hierarchy.
/// </summary>
public abstract class Renderer : Component, IDrawable
{
    private string _sortingLayerName = SortingLayers.Default;
    private int _layerOrder;
    private int _layersVersion = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayers.Default;
            _layersVersion = -1;
        }
    }

    /// <summary>The order within the sorting layer; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>The place of <see cref="SortingLayerName"/> among the layers, looked up again only when they change.</summary>
    public int SortingLayerOrder
    {
        get
        {
            if (_layersVersion != SortingLayers.Version)
            {
                _layerOrder = SortingLayers.OrderOf(_sortingLayerName);
                _layersVersion = SortingLayers.Version;
            }

            return _layerOrder;
        }
    }

    public abstract void Emit(DrawList list, in RenderView view);
}
