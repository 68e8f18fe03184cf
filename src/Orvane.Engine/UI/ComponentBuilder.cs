/*
 * Turns a checked ComponentDescription into live UI objects on a component that the caller
 * supplies. Build first adds the controllers and the children, which Make creates, then goes over
 * the children again to tie them to groups, relations and gears found by name. After that it
 * applies the controllers, adds the transitions and tells the component that it is built. Names of
 * siblings, controllers and pages are taken as checked by ComponentReader, whereas the items that
 * children name are looked up here and raise a UiPackageException when they don't fit.
 */
namespace Orvane.Engine.UI;

/// <summary>Builds a component from its item: size, controllers, children, then groups, relations, page values and transitions, then its own hook.</summary>
internal static class ComponentBuilder
{
    public static void Build(UiLibrary library, UiComponent component, PackageItem item, ComponentDescription description)
    {
        component.Item = item;
        component.SetSize(description.Width, description.Height);
        component.Clip = description.Clip;
        component.Opaque = description.Opaque;
        foreach (var (name, pages, selected) in description.Controllers) component.AddController(new Controller(name, pages, selected));
        foreach (var child in description.Children) component.AddChild(Make(library, item, child));

        // A second pass, because a child may name a sibling that comes later in the list. Index i
        // must mean the same child in both lists, so the component has to be without children when
        // Build starts.
        for (var i = 0; i < description.Children.Count; i++)
        {
            var child = description.Children[i];
            var made = component.GetChildAt(i);
            if (child.Group.Length > 0) made.Group = component.GetChild<Group>(child.Group);
            // An empty target ties the child to the component itself. The lookup may ignore null
            // because ComponentReader refuses a target that no child bears.
            foreach (var (target, kind) in child.Relations) made.AddRelation(target.Length == 0 ? component : component.GetChild(target)!, kind);
            if (child.PageValues.Count > 0) made.Gears = Gears(made, child);
        }

        // Comes after the gears, so that the page selected at the start takes effect on them, and
        // after they have captured the children's own values, which a page could otherwise have
        // changed.
        foreach (var controller in component.Controllers) component.ApplyController(controller);
        foreach (var transition in description.Transitions)
        {
            var tracks = transition.Tracks.Select(t => new TransitionTrack(t.Target.Length == 0 ? component : component.GetChild(t.Target)!, t.Property, t.Keys));
            component.AddTransition(new Transition(transition.Name, [.. tracks]));
        }

        // Last, so that the hook finds the component complete: Button's sets Opaque, whatever the
        // description said, and looks for its controller to show a page.
        component.NotifyBuilt();
    }

    private static UiObject Make(UiLibrary library, PackageItem owner, ChildDescription d)
    {
        UiObject made = d.Kind switch
        {
            ChildKind.Image => new Picture { Sprite = Item(library, owner, d).Sprite ?? throw Fault(owner, d, "is not an image"), Color = d.Color ?? Graphics.Color.White, FlipX = d.FlipX },
            ChildKind.Loader => Loader(library, d),
            ChildKind.Text => Text(d),
            ChildKind.Graph => new Graph
            {
                Shape = d.Shape,
                Color = d.Color ?? Graphics.Color.White,
                LineWidth = d.LineWidth,
                LineColor = d.LineColor ?? Graphics.Color.Black,
            },
            ChildKind.Group => new Group(),
            _ => Nested(library, owner, d),
        };
        made.Name = d.Name;
        if (d.Size is { } size) made.SetSize(size.X, size.Y);
        else if (made is Picture picture) picture.SetNativeSize();
        made.SetPosition(d.Position.X, d.Position.Y);
        made.Pivot = d.Pivot;
        made.Scale = d.Scale;
        made.Rotation = d.Rotation;
        made.Alpha = d.Alpha;
        made.Visible = d.Visible;
        made.Touchable = d.Touchable;
        return made;
    }

    private static ImageLoader Loader(UiLibrary library, ChildDescription d)
    {
        var loader = library.LoaderFactory();
        loader.Fill = d.Fill;
        loader.Color = d.Color ?? Graphics.Color.White;
        if (d.Size is { } size) loader.SetSize(size.X, size.Y);
        // Set after size, fill and colour, since a new URL starts loading at once and an override
        // of LoadExternal may read them. Name and position are not set yet; Make does that later.
        loader.Url = d.Text ?? "";
        return loader;
    }

    private static TextField Text(ChildDescription d)
    {
        var text = new TextField
        {
            FontName = d.Font,
            Color = d.Color ?? Graphics.Color.Black,
            Align = d.Align,
            VerticalAlign = d.VerticalAlign,
            Wrap = d.Wrap,
            LineSpacing = d.LineSpacing,
        };
        if (d.FontSize is { } fontSize) text.FontSize = fontSize;
        if (d.Size is { } size) text.SetSize(size.X, size.Y);
        text.Text = d.Text ?? "";
        text.AutoSize = d.AutoSize;
        return text;
    }

    private static UiComponent Nested(UiLibrary library, PackageItem owner, ChildDescription d)
    {
        var item = Item(library, owner, d);
        if (item.Component is null) throw Fault(owner, d, "is not a component");
        var component = library.Create(item);
        // Null keeps the text that the nested component already has, while an empty string
        // replaces it.
        if (d.Text is { } text) component.Text = text;
        switch (component)
        {
            // Mode and Selected are set even when the child left them out, giving an unselected
            // Common button, whereas a progress bar keeps its own Min, Max and Value where the
            // child names none.
            case Button button:
                button.Mode = d.Mode;
                button.Selected = d.Selected;
                break;
            case ProgressBar bar:
                if (d.Min is { } min) bar.Min = min;
                if (d.Max is { } max) bar.Max = max;
                if (d.Value is { } value) bar.Value = value;
                break;
        }

        return component;
    }

    /// <summary>The item a child's source names: a URL, or an item of the same package by name or id.</summary>
    private static PackageItem Item(UiLibrary library, PackageItem owner, ChildDescription d) =>
        (UiLibrary.IsItemUrl(d.Source) ? library.GetItem(d.Source) : owner.Package.GetItem(d.Source))
        ?? throw Fault(owner, d, "names no item that has been added");

    private static UiPackageException Fault(PackageItem owner, ChildDescription d, string reason) =>
        new(owner.Package.Name, owner.Package.Description, owner.Name, $"children.{d.Name}.src", $"'{d.Source}' {reason}");

    /// <summary>
    /// The child must have been added already, as the controller is found through its parent. The
    /// values of all pages are merged so that Capture knows which of the child's own values to keep
    /// for pages that don't set them.
    /// </summary>
    private static List<Gear> Gears(UiObject made, ChildDescription d)
    {
        var gears = new List<Gear>();
        foreach (var (controllerName, pages) in d.PageValues)
        {
            var controller = made.Parent!.GetController(controllerName)!;
            var all = pages.Values.Aggregate(new PageValues(), PageValues.Merge);
            // Keyed by page index: with the pages "up" and "down", the values for "down" get key
            // 1.
            var byIndex = pages.ToDictionary(p => controller.IndexOf(p.Key), p => p.Value);
            gears.Add(new Gear(controllerName, byIndex, PageValues.Capture(made, all)));
        }

        return gears;
    }
}
