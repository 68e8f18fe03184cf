/*
 * Turns the JSON of a component item into a ComponentDescription, or throws a fault that names the
 * member concerned. Read takes the controllers first, since the page values of children refer to
 * them, then the children, and then goes over the children's JSON again to check groups and
 * relations against the full list. Transitions come last and are checked against the same
 * children. ComponentBuilder relies on these checks when it looks names up, so a new kind of
 * reference needs its check here.
 */
using System.Text.Json;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>Reads and checks a component item: every name that one member gives to another must exist.</summary>
internal static class ComponentReader
{
    public static ComponentDescription Read(JsonMembers json)
    {
        var size = json.Pair("size", new System.Numerics.Vector2(100, 100));
        var controllers = new List<(string, string[], int)>();
        foreach (var (element, path) in json.Array("controllers"))
        {
            var c = json.With(element, path);
            var pages = new List<string>();
            foreach (var (page, pagePath) in c.Array("pages"))
                pages.Add(page.ValueKind == JsonValueKind.String ? page.GetString()! : throw c.With(element, pagePath).Fault("", "expected a page name"));
            // Has to come before the clamp below, which throws when its upper bound, the page
            // count less one, is -1.
            if (pages.Count == 0) throw c.Fault("pages", "a controller needs at least one page");
            // A selected index out of range moves to the nearest page and is not refused: with two
            // pages, 5 becomes 1 and -1 becomes 0.
            controllers.Add((c.Text("name"), [.. pages], Math.Clamp(c.Integer("selected", 0), 0, pages.Count - 1)));
        }

        var children = new List<ChildDescription>();
        foreach (var (element, path) in json.Array("children")) children.Add(ReadChild(json.With(element, path), controllers));
        // Runs once the whole list is read, so that a child may name one that comes after it.
        foreach (var (element, path) in json.Array("children")) CheckNames(json.With(element, path), children);

        var transitions = new List<TransitionDescription>();
        foreach (var (element, path) in json.Array("transitions")) transitions.Add(ReadTransition(json.With(element, path), children));
        return new ComponentDescription(size.X, size.Y, json.Flag("clip", false), json.Flag("opaque", false), json.Text("extension", ""),
            controllers, children, transitions);
    }

    private static ChildDescription ReadChild(JsonMembers c, List<(string Name, string[] Pages, int)> controllers)
    {
        var kind = c.Choice<ChildKind>("type", default);
        // Without this check a child that leaves out its type would pass as an Image, the default
        // of ChildKind.
        if (!c.Has("type")) throw c.Fault("type", "is missing");
        // The pattern covers both kinds before && applies, so an Image or a Component without a
        // source is refused, while the other kinds may go without one.
        if (kind is ChildKind.Image or ChildKind.Component && !c.Has("src")) throw c.Fault("src", "is missing");
        var relations = new List<(string, RelationKind)>();
        foreach (var (element, path) in c.Array("relations"))
        {
            var r = c.With(element, path);
            relations.Add((r.Text("target", ""), r.Choice<RelationKind>("kind", default)));
            if (!r.Has("kind")) throw r.Fault("kind", "is missing");
        }

        var pages = new List<(string, Dictionary<string, PageValues>)>();
        foreach (var (element, path) in c.Array("pages"))
        {
            var g = c.With(element, path);
            var name = g.Text("controller");
            var controller = controllers.Find(x => x.Name == name);
            // Find returns a default tuple when nothing matches, so a null Name is the sign that
            // the controller doesn't exist.
            if (controller.Name is null) throw g.Fault("controller", $"the component has no controller '{name}'");
            var values = new Dictionary<string, PageValues>();
            foreach (var (page, value) in g.Properties("values"))
            {
                // The builder uses page indexes as dictionary keys; unknown names would become -1
                // there, and two of them would clash.
                if (Array.IndexOf(controller.Pages, page) < 0) throw g.Fault($"values.{page}", $"the controller '{name}' has no page '{page}'");
                values[page] = ReadPageValues(g.With(value, $"{path}.values.{page}"));
            }

            pages.Add((name, values));
        }

        // Text takes the first of "text", "url" and "title" that is given, so a child with both a
        // text and a title gets the text. Size, FontSize, the colours and the progress values stay
        // null when left out, which leaves the choice to the builder; the other members get their
        // defaults here.
        return new ChildDescription(kind, c.Text("name", ""))
        {
            Source = c.Text("src", ""),
            Position = c.Pair("position", default),
            Size = c.Has("size") ? c.Pair("size", default) : null,
            Pivot = c.Pair("pivot", default),
            Scale = c.Pair("scale", System.Numerics.Vector2.One),
            Rotation = c.Number("rotation", 0),
            Alpha = c.Number("alpha", 1),
            Visible = c.Flag("visible", true),
            Touchable = c.Flag("touchable", true),
            Group = c.Text("group", ""),
            Color = c.Colour("color"),
            Text = c.OptionalText("text") ?? c.OptionalText("url") ?? c.OptionalText("title"),
            Font = c.Text("font", ""),
            FontSize = c.OptionalNumber("fontSize"),
            Align = c.Choice("align", HorizontalAlignment.Left),
            VerticalAlign = c.Choice("verticalAlign", VerticalAlignment.Top),
            Wrap = c.Flag("wrap", false),
            AutoSize = c.Choice("autoSize", TextAutoSize.None),
            LineSpacing = c.Number("lineSpacing", 1),
            Fill = c.Choice("fill", LoaderFill.Scale),
            Shape = c.Choice("shape", GraphShape.Rectangle),
            LineWidth = c.Number("lineWidth", 0),
            LineColor = c.Colour("lineColor"),
            FlipX = c.Flag("flipX", false),
            Min = c.OptionalDouble("min"),
            Max = c.OptionalDouble("max"),
            Value = c.OptionalDouble("value"),
            Mode = c.Choice("mode", ButtonMode.Common),
            Selected = c.Flag("selected", false),
            Relations = relations,
            PageValues = pages,
        };
    }

    /// <summary>
    /// A member left out stays null, which marks it as not set by this page. A position sets X and
    /// Y together, and a size sets Width and Height together.
    /// </summary>
    private static PageValues ReadPageValues(JsonMembers v)
    {
        var position = v.Has("position") ? v.Pair("position", default) : (System.Numerics.Vector2?)null;
        var size = v.Has("size") ? v.Pair("size", default) : (System.Numerics.Vector2?)null;
        return new PageValues
        {
            X = position?.X,
            Y = position?.Y,
            Width = size?.X,
            Height = size?.Y,
            Alpha = v.OptionalNumber("alpha"),
            Rotation = v.OptionalNumber("rotation"),
            Visible = v.OptionalFlag("visible"),
            Text = v.OptionalText("text"),
            Color = v.Colour("color"),
        };
    }

    /// <summary>
    /// A group must be the name of a child of kind Group, while a relation may name a child of any
    /// kind, or leave its target empty to mean the component itself.
    /// </summary>
    private static void CheckNames(JsonMembers c, List<ChildDescription> children)
    {
        var group = c.Text("group", "");
        if (group.Length > 0 && !children.Exists(x => x.Name == group && x.Kind == ChildKind.Group))
            throw c.Fault("group", $"the component has no group '{group}'");
        foreach (var (element, path) in c.Array("relations"))
        {
            var target = c.With(element, path).Text("target", "");
            if (target.Length > 0 && !children.Exists(x => x.Name == target)) throw c.With(element, path).Fault("target", $"the component has no child '{target}'");
        }
    }

    private static TransitionDescription ReadTransition(JsonMembers t, List<ChildDescription> children)
    {
        var tracks = new List<(string, TransitionProperty, TransitionKey[])>();
        foreach (var (element, path) in t.Array("tracks"))
        {
            var track = t.With(element, path);
            var target = track.Text("target", "");
            if (target.Length > 0 && !children.Exists(x => x.Name == target)) throw track.Fault("target", $"the component has no child '{target}'");
            // Checked here because the Choice below would otherwise fall back to the default
            // property, and the track would animate something the package never named.
            if (!track.Has("property")) throw track.Fault("property", "is missing");
            var keys = new List<TransitionKey>();
            foreach (var (key, keyPath) in track.Array("keys"))
            {
                var k = track.With(key, keyPath);
                // A key without an ease runs linearly, while its time and value are read without a
                // fallback.
                keys.Add(new TransitionKey(k.Number("time"), k.Number("value"), k.Choice("ease", Ease.Linear)));
            }

            if (keys.Count == 0) throw track.Fault("keys", "a track needs at least one key");
            tracks.Add((target, track.Choice<TransitionProperty>("property", default), [.. keys]));
        }

        return new TransitionDescription(t.Text("name"), tracks);
    }
}
