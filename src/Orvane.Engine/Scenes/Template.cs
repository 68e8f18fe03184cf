/*
 * Turns JSON into a tree of checked nodes once, then creates scene objects from that tree on each
 * build. Reading looks up component types and members and compiles each value into a function, so
 * an unknown name fails with its path before anything is built. Building has two passes: Create
 * makes objects and components and queues their setters, and Build applies the queue once the
 * hierarchy stands, because a value may refer to another object in it. The caller must then run
 * ActivateBuilt, as Instantiate does here and SceneManager does after building a scene's roots.
 */
using System.Reflection;
using System.Text.Json;

namespace Orvane.Engine.Scenes;

/// <summary>
/// A hierarchy of scene objects read from JSON, ready to be built any number of times.
/// An object is written as
/// <c>{"name", "active", "tag", "layer", "rect", "transform": {members}, "components": [{"type", members}], "children": [objects]}</c>,
/// or as <c>{"template": location}</c> with any of name, active and transform to override. Members
/// are set by their names in the code; an object or component member names a path below the
/// template's root, any other class member an asset location.
/// </summary>
public sealed class Template
{
    private readonly ObjectNode _root;

    private Template(string location, ObjectNode root)
    {
        Location = location;
        _root = root;
    }

    /// <summary>
    /// Compared as exact text when looking for a template that contains itself, and reported in
    /// errors.
    /// </summary>
    public string Location { get; }

    /// <summary>
    /// Taken from the root node alone: a root that only names another template gives "SceneObject"
    /// here, not the nested name.
    /// </summary>
    public string Name => _root.Name;

    /// <summary>Reads a template; a faulty one is refused with its location and the faulty member.</summary>
    public static Template Parse(string location, string json)
    {
        // The document is disposed on return, so nodes and setters must take what they need from
        // its elements during the read; the node lists are filled eagerly for the same reason.
        using var document = ParseDocument(location, json);
        return new Template(location, ObjectNode.Read(document.RootElement, location, ""));
    }

    internal static JsonDocument ParseDocument(string location, string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TemplateException(location, "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    /// <summary>
    /// Lets each object of a scene file be built as a template of its own, under the scene's
    /// location.
    /// </summary>
    internal static Template FromNode(string location, ObjectNode node) => new(location, node);

    /// <summary>Builds the hierarchy under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public SceneObject Instantiate(IAssetResolver resolver, Transform? parent = null) =>
        Instantiate(resolver, parent, parent?.SceneObject.Scene ?? SceneManager.Active);

    internal SceneObject Instantiate(IAssetResolver resolver, Transform? parent, Scene scene)
    {
        // Activation comes only after all setters have run, so hooks find the members set.
        var root = Build(resolver, scene, parent, []);
        root.ActivateBuilt();
        return root;
    }

    /// <summary>Builds without running any hook; the caller activates the result.</summary>
    internal SceneObject Build(IAssetResolver resolver, Scene scene, Transform? parent, HashSet<string> nesting)
    {
        // The set holds the locations now being built, from the outermost inwards: A holding B
        // holding A fails at the second A. The check stands before the try, so a refused entry
        // does not remove the outer build's own.
        if (!nesting.Add(Location)) throw new TemplateException(Location, "", "the template contains itself");
        SceneObject? root = null;
        try
        {
            // Setters wait here in creation order: an object's transform, its components, then its
            // children.
            var pending = new List<(Component Target, IReadOnlyList<MemberSetter> Setters)>();
            root = _root.Create(resolver, scene, parent, pending, nesting);
            // A nested template is built with its own context, so its values resolve against its
            // own root and location, not the outer ones.
            var context = new BuildContext(Location, root, resolver);
            foreach (var (target, setters) in pending)
            {
                foreach (var setter in setters) setter.Apply(target, context);
            }

            return root;
        }
        catch
        {
            // When a setter fails, the finished but unactivated hierarchy is already in the scene,
            // so it is destroyed at once before the error goes on.
            if (root is not null) Destruction.DestroyNow(root);
            throw;
        }
        finally
        {
            // Removal lets the same template appear twice side by side; only nesting within itself
            // is refused.
            nesting.Remove(Location);
        }
    }

    /// <summary>One object of a template.</summary>
    internal sealed class ObjectNode
    {
        /// <summary>
        /// Matched with case, so "Name" is refused. A new object member must be listed here as well
        /// as read below.
        /// </summary>
        private static readonly HashSet<string> Keys = ["name", "active", "tag", "layer", "rect", "transform", "components", "children", "template"];

        public string Name { get; private init; } = "SceneObject";
        /// <summary>
        /// Null means the file says nothing: a nested template then keeps its own flag, while a
        /// plain object starts active.
        /// </summary>
        private bool? Active { get; init; }
        private string? Tag { get; init; }
        private int? Layer { get; init; }
        private bool Rect { get; init; }
        private string? TemplateLocation { get; init; }
        private IReadOnlyList<MemberSetter> TransformSetters { get; init; } = [];
        private IReadOnlyList<ComponentNode> Components { get; init; } = [];
        private IReadOnlyList<ObjectNode> Children { get; init; } = [];

        /// <summary>
        /// Recurses through the children, extending the path that errors report: the type of the
        /// first component of a root's second child is "children[1].components[0].type".
        /// </summary>
        public static ObjectNode Read(JsonElement json, string location, string path)
        {
            if (json.ValueKind != JsonValueKind.Object) throw new TemplateException(location, path, "an object must be a JSON object");
            foreach (var property in json.EnumerateObject())
            {
                if (!Keys.Contains(property.Name))
                    throw new TemplateException(location, Join(path, property.Name), $"unknown member; an object may have {string.Join(", ", Keys)}");
            }

            // Decides which class the "transform" members are looked up on. With a nested
            // template, that template alone decides which transform is created.
            var rect = Flag(json, "rect", location, path) ?? false;
            var transformType = rect ? typeof(RectTransform) : typeof(Transform);
            return new ObjectNode
            {
                Name = Optional(json, "name", JsonValueKind.String, location, path)?.GetString() ?? "SceneObject",
                Active = Flag(json, "active", location, path),
                Tag = Optional(json, "tag", JsonValueKind.String, location, path)?.GetString(),
                Layer = LayerOf(json, location, path),
                Rect = rect,
                TemplateLocation = Optional(json, "template", JsonValueKind.String, location, path)?.GetString(),
                TransformSetters = Optional(json, "transform", JsonValueKind.Object, location, path) is { } t
                    ? MemberSetter.ReadAll(transformType, t, location, Join(path, "transform"), skip: null)
                    : [],
                Components = Optional(json, "components", JsonValueKind.Array, location, path) is { } c
                    ? [.. c.EnumerateArray().Select((item, i) => ComponentNode.Read(item, location, $"{Join(path, "components")}[{i}]"))]
                    : [],
                Children = Optional(json, "children", JsonValueKind.Array, location, path) is { } ch
                    ? [.. ch.EnumerateArray().Select((item, i) => Read(item, location, $"{Join(path, "children")}[{i}]"))]
                    : [],
            };
        }

        /// <summary>
        /// Works depth first, each object before its children, and only queues this node's setters,
        /// since objects they refer to may not exist yet.
        /// </summary>
        public SceneObject Create(IAssetResolver resolver, Scene scene, Transform? parent,
            List<(Component, IReadOnlyList<MemberSetter>)> pending, HashSet<string> nesting)
        {
            SceneObject created;
            if (TemplateLocation is { } nested)
            {
                // A nested template is read and parsed on each build, so a missing or faulty one
                // is reported here and not when the outer template is parsed.
                var text = resolver.ReadText(nested) ?? throw new TemplateException(nested, "", "no such template");
                // The nested build applies its own setters before returning. Those queued below
                // for this node run later and win where both set the same transform member.
                created = Parse(nested, text).Build(resolver, scene, parent, nesting);
                // The default name counts as no override, so "SceneObject" written in the file
                // also leaves the nested name in place.
                if (Name != "SceneObject") created.Name = Name;
            }
            else
            {
                created = new SceneObject(Name, Rect, scene, active: Active ?? true, building: true);
                // The constructor enters the object as a root of the scene; one with a parent is
                // put under it before its children are created.
                if (parent is not null) created.Transform.SetParent(parent, worldPositionStays: false);
            }

            // Matters for a nested template, as the constructor has already taken the flag of a
            // plain object. Only the own flag changes; ActivateBuilt works out the activity in the
            // hierarchy.
            if (Active is { } active) created.SetActiveWhileBuilding(active);
            if (Tag is not null) created.Tag = Tag;
            if (Layer is { } layer) created.Layer = layer;
            if (TransformSetters.Count > 0) pending.Add((created.Transform, TransformSetters));
            foreach (var node in Components)
            {
                // Takes no arguments, so a component class needs a public parameterless
                // constructor.
                var component = (Component)Activator.CreateInstance(node.Type)!;
                // AddComponent would refresh the component at once, before its members are set.
                created.AttachComponent(component);
                pending.Add((component, node.Setters));
            }

            // The children share the queue, so no setter of this template runs until its last
            // object exists.
            foreach (var child in Children) child.Create(resolver, scene, created.Transform, pending, nesting);
            return created;
        }

        /// <summary>
        /// True and false are two JSON kinds, so Optional, which checks for one, does not fit. An
        /// absent member gives null, but a written null is refused.
        /// </summary>
        private static bool? Flag(JsonElement json, string name, string location, string path) =>
            json.TryGetProperty(name, out var value)
                ? value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new TemplateException(location, Join(path, name), "expected true or false"),
                }
                : null;

        /// <summary>The object's layer: a whole number that a camera's 32-bit mask can select.</summary>
        private static int? LayerOf(JsonElement json, string location, string path)
        {
            if (Optional(json, "layer", JsonValueKind.Number, location, path) is not { } value) return null;
            // TryGetInt32 fails on fractions and overflow, so 2.5 is refused like -1 and 32, while
            // 0 and 31 pass.
            return value.TryGetInt32(out var layer) && layer is >= 0 and < 32
                ? layer
                : throw new TemplateException(location, Join(path, "layer"), $"{value.GetRawText()} is not a layer; expected a whole number from 0 to 31");
        }

        private static JsonElement? Optional(JsonElement json, string name, JsonValueKind kind, string location, string path)
        {
            // Absence is the only way to leave a member out: a JSON null has a kind of its own and
            // is refused below.
            if (!json.TryGetProperty(name, out var value)) return null;
            return value.ValueKind == kind ? value : throw new TemplateException(location, Join(path, name), $"expected a JSON {kind.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>One component of a template object.</summary>
    private sealed class ComponentNode
    {
        public required Type Type { get; init; }
        public required IReadOnlyList<MemberSetter> Setters { get; init; }

        public static ComponentNode Read(JsonElement json, string location, string path)
        {
            if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new TemplateException(location, path, "a component is a JSON object with a \"type\"");
            var name = typeName.GetString()!;
            var type = ComponentTypes.Find(name) ?? throw new TemplateException(location, Join(path, "type"), $"no component type is named '{name}'");
            // An object creates its transform in its constructor, so a component entry may not
            // bring another.
            if (typeof(Transform).IsAssignableFrom(type))
                throw new TemplateException(location, Join(path, "type"), "the transform is set under the object's \"transform\" member");
            // "type" names the class and is skipped as a member; a component's own member called
            // "type" therefore cannot be set from a template.
            return new ComponentNode { Type = type, Setters = MemberSetter.ReadAll(type, json, location, path, skip: "type") };
        }
    }

    /// <summary>
    /// An empty path stands for the root: "" and "name" give "name", while "children[0]" and "name"
    /// give "children[0].name".
    /// </summary>
    internal static string Join(string path, string member) => path.Length == 0 ? member : $"{path}.{member}";
}

/// <summary>Sets one member of a built component.</summary>
internal sealed class MemberSetter
{
    /// <summary>
    /// Includes non-public members so that marked ones are found; Find then turns away the
    /// unmarked.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly MemberInfo _member;
    /// <summary>
    /// A function and not a value, because the result can depend on the root and resolver of the
    /// build at hand.
    /// </summary>
    private readonly Func<BuildContext, object?> _value;

    private MemberSetter(MemberInfo member, Func<BuildContext, object?> value)
    {
        _member = member;
        _value = value;
    }

    public static IReadOnlyList<MemberSetter> ReadAll(Type type, JsonElement json, string location, string path, string? skip)
    {
        var setters = new List<MemberSetter>();
        // Setters keep the file's order, so a member written twice is set twice and the last value
        // stays.
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name == skip) continue;
            var member = Find(type, property.Name)
                ?? throw new TemplateException(location, Template.Join(path, property.Name), $"{type.Name} has no member of that name that templates may set");
            // The cast holds because Find returns only fields and properties.
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            setters.Add(new MemberSetter(member, TemplateValues.Compile(memberType, property.Value, location, Template.Join(path, property.Name))));
        }

        return setters;
    }

    public void Apply(Component target, BuildContext context)
    {
        var value = _value(context);
        // Reflection wraps an error thrown by a property's setter in a TargetInvocationException;
        // Build cleans up and passes it on.
        if (_member is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)_member).SetValue(target, value);
    }

    private static MemberInfo? Find(Type type, string name)
    {
        // Climbs class by class because reflection on a derived type does not return the private
        // fields of its bases. The most derived settable member wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // A readonly or const field, or an unmarked non-public one, does not end the search: a
            // property or a base member of that name may still match.
            if (t.GetField(name, Instance | BindingFlags.DeclaredOnly) is { } field && !field.IsInitOnly && !field.IsLiteral
                && (field.IsPublic || field.IsDefined(typeof(SerializedAttribute))))
                return field;
            // The setter's own access counts: a public property with a private setter needs the
            // attribute, and one without a setter is passed over.
            if (t.GetProperty(name, Instance | BindingFlags.DeclaredOnly) is { } property && property.SetMethod is { } setter
                && (setter.IsPublic || property.IsDefined(typeof(SerializedAttribute))))
                return property;
        }

        return null;
    }
}
