namespace Orvane.Engine.UI;

public enum RelationKind
{
    /// <summary>The width grows and shrinks with the target's width.</summary>
    Width,

    /// <summary>The height follows the target's height.</summary>
    Height,

    /// <summary>Both width and height follow.</summary>
    Size,

    /// <summary>The distance from the target's right edge stays: the object moves with it.</summary>
    Right,

    /// <summary>The distance from the target's bottom edge stays.</summary>
    Bottom,

    /// <summary>The object stays centred across the target's width.</summary>
    CenterX,

    /// <summary>The object stays centred across the target's height.</summary>
    CenterY,
}

/// <summary>One tie from an object to the target it follows. The target tells it every change of size.</summary>
internal sealed class Relation(UiObject owner, UiObject target, RelationKind kind)
{
    public UiObject Owner { get; } = owner;

    public UiObject Target { get; } = target;

    public RelationKind Kind { get; } = kind;

    public void TargetResized(float dw, float dh)
    {
        switch (Kind)
        {
            case RelationKind.Width: Owner.SetSize(Owner.Width + dw, Owner.Height); break;
            case RelationKind.Height: Owner.SetSize(Owner.Width, Owner.Height + dh); break;
            case RelationKind.Size: Owner.SetSize(Owner.Width + dw, Owner.Height + dh); break;
            case RelationKind.Right: Owner.SetPosition(Owner.X + dw, Owner.Y); break;
            case RelationKind.Bottom: Owner.SetPosition(Owner.X, Owner.Y + dh); break;
            case RelationKind.CenterX: Owner.SetPosition(Owner.X + dw / 2, Owner.Y); break;
            case RelationKind.CenterY: Owner.SetPosition(Owner.X, Owner.Y + dh / 2); break;
        }
    }
}
