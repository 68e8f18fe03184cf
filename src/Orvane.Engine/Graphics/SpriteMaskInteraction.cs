namespace Orvane.Engine.Graphics;

/// <summary>How a renderer meets a sprite mask.</summary>
public enum SpriteMaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,
}
