using System.Buffers.Binary;
using Orvane.Engine.Graphics;
using Orvane.Shell.Util;

namespace TextureImportFormatter;

/// <summary>A box style of one plain colour for tool panels: one style and one pixel, shared.</summary>
public static class BackgroundStyle
{
    private static readonly GuiStyle style = new();

    // Textures here live as long as they are referenced, so the shared one is never found destroyed
    // and is made once.
    private static readonly Texture texture = new(1, 1, name: "background");

    /// <summary>Colours the shared pixel and returns the shared style with it as the background.</summary>
    public static GuiStyle Get(Color color)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(texture.Pixels, color.ToRgba32());
        texture.MarkChanged();
        style.NormalBackground = texture;
        return style;
    }
}
