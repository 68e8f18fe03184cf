using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>Properties that a controller's page gives an object; an unset member leaves the property alone.</summary>
public sealed record PageValues
{
    public float? X { get; init; }

    public float? Y { get; init; }

    public float? Width { get; init; }

    public float? Height { get; init; }

    public float? Alpha { get; init; }

    public float? Rotation { get; init; }

    public bool? Visible { get; init; }

    public string? Text { get; init; }

    public Color? Color { get; init; }

    /// <summary>The object's present values for the members that <paramref name="like"/> sets.</summary>
    public static PageValues Capture(UiObject o, PageValues like) => new()
    {
        X = like.X is null ? null : o.X,
        Y = like.Y is null ? null : o.Y,
        Width = like.Width is null ? null : o.Width,
        Height = like.Height is null ? null : o.Height,
        Alpha = like.Alpha is null ? null : o.Alpha,
        Rotation = like.Rotation is null ? null : o.Rotation,
        Visible = like.Visible is null ? null : o.Visible,
        Text = like.Text is null ? null : o.Text,
        Color = like.Color is null ? null : (o as ITinted)?.Color,
    };

    /// <summary>A record setting every member that either sets, <paramref name="b"/> winning.</summary>
    public static PageValues Merge(PageValues a, PageValues b) => new()
    {
        X = b.X ?? a.X,
        Y = b.Y ?? a.Y,
        Width = b.Width ?? a.Width,
        Height = b.Height ?? a.Height,
        Alpha = b.Alpha ?? a.Alpha,
        Rotation = b.Rotation ?? a.Rotation,
        Visible = b.Visible ?? a.Visible,
        Text = b.Text ?? a.Text,
        Color = b.Color ?? a.Color,
    };

    public void ApplyTo(UiObject o)
    {
        if (X is not null || Y is not null) o.SetPosition(X ?? o.X, Y ?? o.Y);
        if (Width is not null || Height is not null) o.SetSize(Width ?? o.Width, Height ?? o.Height);
        if (Alpha is { } alpha) o.Alpha = alpha;
        if (Rotation is { } rotation) o.Rotation = rotation;
        if (Visible is { } visible) o.Visible = visible;
        if (Text is not null) o.Text = Text;
        if (Color is { } color && o is ITinted tinted) tinted.Color = color;
    }
}

/// <summary>An object drawn in one colour that a page or a transition may change.</summary>
public interface ITinted
{
    Color Color { get; set; }
}

/// <summary>One controller's page values for one object, with the object's own values for pages that name none.</summary>
internal sealed class Gear(string controller, Dictionary<int, PageValues> pages, PageValues home)
{
    public string Controller { get; } = controller;

    public void Apply(UiObject owner, int page) => (pages.TryGetValue(page, out var values) ? values : home).ApplyTo(owner);
}
