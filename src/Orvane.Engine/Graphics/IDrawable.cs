namespace Orvane.Engine.Graphics;

/// <summary>
/// Something that writes its triangles into a draw list for one pass. The scene renderer calls it
/// in drawing order; a toolkit that draws scene objects at its own place in the picture calls it too.
/// </summary>
public interface IDrawable
{
    void Emit(DrawList list, in RenderView view);
}
