using Orvane.Engine.Graphics;

namespace Orvane.Shell.Util;

/// <summary>How a tool panel draws a box; only its background is kept.</summary>
public sealed class GuiStyle
{
    /// <summary>The background in the normal state; none draws no box.</summary>
    public Texture? NormalBackground { get; set; }
}
