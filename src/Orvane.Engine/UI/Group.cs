namespace Orvane.Engine.UI;

/// <summary>
/// A name for a set of siblings: its members follow its visibility (a hidden group hides them all).
/// It draws nothing and is never hit. Members are the objects whose <see cref="UiObject.Group"/> it is.
/// </summary>
public sealed class Group : UiObject
{
    protected internal override bool HitSelf(System.Numerics.Vector2 local) => false;
}
