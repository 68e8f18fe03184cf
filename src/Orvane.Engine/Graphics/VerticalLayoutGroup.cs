using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Stacks the active children of its rectangle from the top down inside inner margins, with
/// <see cref="Spacing"/> between them. It can stretch the children to the inner width, give them
/// their preferred heights (a text's wrapped height) and fit its own height to the stack. It lays
/// out after the frame's updates, before drawing, and whenever <see cref="Layout"/> is called.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where children narrower than the inner width sit.</summary>
    public HorizontalAlignment ChildAlignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Children are stretched to the inner width.</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Children take their preferred heights.</summary>
    public bool ChildControlHeight { get; set; } = true;

    /// <summary>The group's own height becomes that of the stack with its margins.</summary>
    public bool FitHeight { get; set; }

    protected internal override void LateUpdate() => Layout();

    /// <summary>Places and sizes the children now.</summary>
    public void Layout()
    {
        if (Transform is not RectTransform group) return;
        var width = group.Rect.Width;
        var innerWidth = Math.Max(0, width - PaddingLeft - PaddingRight);
        // Widths first: a text's height depends on the width it wraps to.
        var height = PaddingTop;
        var placed = 0;
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (Laid(group, i) is not { } child) continue;
            if (ChildControlWidth) child.SetSize(new Vector2(innerWidth, child.Size.Y));
            if (ChildControlHeight) child.SetSize(new Vector2(child.Size.X, PreferredHeight(child)));
            if (placed++ > 0) height += Spacing;
            height += child.Size.Y;
        }

        height += PaddingBottom;
        if (FitHeight) group.SetSize(new Vector2(group.Size.X, height));
        Place(group, innerWidth);
    }

    private void Place(RectTransform group, float innerWidth)
    {
        var top = PaddingTop;
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (Laid(group, i) is not { } child) continue;
            var size = child.Size;
            var free = innerWidth - size.X;
            var left = PaddingLeft + ChildAlignment switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Center => free / 2,
                _ => free,
            };
            // Anchored at the group's top left, the child's pivot placed inside its slot.
            child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
            child.AnchoredPosition = new Vector2(left + size.X * child.Pivot.X, -top - size.Y * (1 - child.Pivot.Y));
            top += size.Y + Spacing;
        }
    }

    /// <summary>The child at <paramref name="index"/> when the group arranges it.</summary>
    private static RectTransform? Laid(RectTransform group, int index) =>
        group.GetChild(index) is RectTransform child && child.SceneObject.ActiveSelf
        && child.SceneObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true }
            ? child
            : null;

    private static float PreferredHeight(RectTransform child)
    {
        var element = child.SceneObject.GetComponent<LayoutElement>();
        if (element is { PreferredHeight: >= 0 }) return element.PreferredHeight;
        return child.SceneObject.GetComponent<UiText>() is { } text ? text.PreferredHeight : child.Size.Y;
    }
}
