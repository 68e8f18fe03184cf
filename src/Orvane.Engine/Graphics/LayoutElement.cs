using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>Tells a layout group how to treat this object: left where it is, or given a height of its own.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The group neither places nor sizes this object, nor counts it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The height the group gives this object when it sizes its children; below 0 leaves it to the content.</summary>
    public float PreferredHeight { get; set; } = -1;
}
