/*
 * Holds what a package says about a component as plain data, passed from ComponentReader, which
 * checks and fills it, to ComponentBuilder, which makes objects from it. Children, relations and
 * tracks refer to one another by name, and the builder resolves those names anew for each
 * component it builds. A null member means that the package gave no value, which the builder tells
 * apart from zero or empty text.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>
/// Image comes first and so is the default value, which is why the reader checks separately that a
/// type was given.
/// </summary>
public enum ChildKind
{
    Image,
    Loader,
    Text,
    Graph,
    Group,
    Component,
}

/// <summary>A component item as read from its package, checked and ready to build any number of times.</summary>
internal sealed record ComponentDescription(
    float Width,
    float Height,
    bool Clip,
    bool Opaque,
    string Extension,
    IReadOnlyList<(string Name, string[] Pages, int Selected)> Controllers,
    IReadOnlyList<ChildDescription> Children,
    IReadOnlyList<TransitionDescription> Transitions);

/// <summary>A child of a component item; members left out keep the object's own defaults.</summary>
internal sealed record ChildDescription(ChildKind Kind, string Name)
{
    public string Source { get; init; } = "";
    public Vector2 Position { get; init; }
    public Vector2? Size { get; init; }
    public Vector2 Pivot { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Rotation { get; init; }
    public float Alpha { get; init; } = 1;
    public bool Visible { get; init; } = true;
    public bool Touchable { get; init; } = true;
    public string Group { get; init; } = "";
    public Color? Color { get; init; }
    /// <summary>
    /// Serves several kinds: the words of a text, the URL of a loader, or the text given to a
    /// nested component.
    /// </summary>
    public string? Text { get; init; }
    public string Font { get; init; } = "";
    public float? FontSize { get; init; }
    public HorizontalAlignment Align { get; init; }
    public VerticalAlignment VerticalAlign { get; init; }
    public bool Wrap { get; init; }
    public TextAutoSize AutoSize { get; init; }
    public float LineSpacing { get; init; } = 1;
    public LoaderFill Fill { get; init; } = LoaderFill.Scale;
    public GraphShape Shape { get; init; } = GraphShape.Rectangle;
    public float LineWidth { get; init; }
    public Color? LineColor { get; init; }
    public bool FlipX { get; init; }
    public double? Min { get; init; }
    public double? Max { get; init; }
    public double? Value { get; init; }
    public ButtonMode Mode { get; init; }
    public bool Selected { get; init; }
    public IReadOnlyList<(string Target, RelationKind Kind)> Relations { get; init; } = [];
    /// <summary>
    /// Keyed by page name here; the builder turns the names into page indexes.
    /// </summary>
    public IReadOnlyList<(string Controller, Dictionary<string, PageValues> Pages)> PageValues { get; init; } = [];
}

internal sealed record TransitionDescription(string Name, IReadOnlyList<(string Target, TransitionProperty Property, TransitionKey[] Keys)> Tracks);
