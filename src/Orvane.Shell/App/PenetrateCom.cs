using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

/// <summary>
/// A touch filter for the scene UI on its object: a touch reaches it only where the retained-mode UI
/// is not hit, or where the hit is the wrapper that shows this object inside the UI. Shell-only.
/// </summary>
public sealed class PenetrateCom : Component
{
    /// <summary>Whether a touch at <paramref name="screenPoint"/> may reach this object's UI elements; the point and camera are the caller's, the UI's own touch target decides.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera) => UiRoot.Inst.LetsTouchThrough(SceneObject);
}
