using System.Text.Json;

namespace Orvane.Engine.Scenes;

public enum LoadMode
{
    /// <summary>Replaces every loaded scene; objects kept across loads stay.</summary>
    Single,

    /// <summary>Adds the scene beside those loaded.</summary>
    Additive,
}

/// <summary>
/// The loaded scenes. A scene file is <c>{"objects": [objects]}</c> in the template form. A single
/// load replaces the loaded scenes: their objects are destroyed at the end of the frame, except those
/// kept across loads.
/// </summary>
public static class SceneManager
{
    private static readonly List<Scene> LoadedScenes = [];
    private static Scene? _active;

    /// <summary>Where scene files and the assets they name are found.</summary>
    public static IAssetResolver Resolver { get; set; } = new FolderResolver(AppContext.BaseDirectory);

    /// <summary>The scene new objects go into.</summary>
    public static Scene Active => _active ??= Add(new Scene("Untitled"));

    /// <summary>The scene of the objects kept across single loads.</summary>
    public static Scene Persistent { get; private set; } = new("DontDestroyOnLoad");

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    public static Scene? Find(string name) => LoadedScenes.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// The first active object named <paramref name="name"/>, looking through the loaded scenes in
    /// load order and then the objects kept across loads, each root before its children; or none.
    /// </summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (var scene in LoadedScenes.Append(Persistent))
        {
            foreach (var root in scene.RootObjects)
            {
                if (FindActive(root.Transform, name) is { } found) return found;
            }
        }

        return null;
    }

    private static SceneObject? FindActive(Transform transform, string name)
    {
        var target = transform.SceneObject;
        if (!target.ActiveInHierarchy) return null;
        if (target.Name == name) return target;
        foreach (var child in transform.Children)
        {
            if (FindActive(child, name) is { } found) return found;
        }

        return null;
    }

    /// <summary>Loads the scene file at <paramref name="location"/> now.</summary>
    public static Scene Load(string location, LoadMode mode = LoadMode.Single)
    {
        var text = Resolver.ReadText(location) ?? throw new TemplateException(location, "", "no such scene");
        return Load(location, Parse(location, text), mode, Resolver);
    }

    /// <summary>Reads the scene file off the main thread and loads it in a later frame.</summary>
    public static async Task<Scene> LoadAsync(string location, LoadMode mode = LoadMode.Single, IAssetResolver? resolver = null)
    {
        resolver ??= Resolver;
        var started = Runtime.Time.FrameCount;
        var objects = await Task.Run(() =>
        {
            var text = resolver.ReadText(location) ?? throw new TemplateException(location, "", "no such scene");
            return Parse(location, text);
        }).ConfigureAwait(true);
        await Runtime.Wait.LaterThan(started);
        return Load(location, objects, mode, resolver);
    }

    /// <summary>Destroys the scene's objects at the end of the frame and forgets the scene.</summary>
    public static void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) root.Destroy();
        scene.IsLoaded = false;
        LoadedScenes.Remove(scene);
        if (_active == scene) _active = LoadedScenes.FirstOrDefault();
    }

    public static void SetActive(Scene scene)
    {
        if (!LoadedScenes.Contains(scene)) throw new InvalidOperationException($"The scene {scene.Name} is not loaded.");
        _active = scene;
    }

    /// <summary>Makes <paramref name="root"/>, an object with no parent, a root of the active scene, with everything below it.</summary>
    public static void MoveToActive(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.ThrowIfTearingDown();
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent: only a root changes scene.");
        if (root.Scene == Active) return;
        root.Scene.RemoveRoot(root);
        Active.AddRoot(root);
        root.MoveToScene(Active);
    }

    private static Scene Load(string location, IReadOnlyList<Template> objects, LoadMode mode, IAssetResolver resolver)
    {
        if (mode == LoadMode.Single)
        {
            foreach (var old in LoadedScenes.ToArray()) Unload(old);
        }

        var scene = Add(new Scene(SceneName(location)));
        if (mode == LoadMode.Single || _active is null) _active = scene;
        var roots = objects.Select(template => template.Build(resolver, scene, null, [])).ToList();
        foreach (var root in roots) root.ActivateBuilt();
        return scene;
    }

    private static IReadOnlyList<Template> Parse(string location, string text)
    {
        using var document = Template.ParseDocument(location, text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new TemplateException(location, "objects", "a scene is a JSON object with an array \"objects\"");
        return [.. objects.EnumerateArray().Select((item, i) => Template.FromNode(location, Template.ObjectNode.Read(item, location, $"objects[{i}]")))];
    }

    private static string SceneName(string location)
    {
        var name = location.Replace('\\', '/');
        var dot = name.LastIndexOf('.');
        return dot > name.LastIndexOf('/') ? name[..dot] : name;
    }

    private static Scene Add(Scene scene)
    {
        LoadedScenes.Add(scene);
        return scene;
    }

    /// <summary>
    /// How many scene objects the loaded scenes and those kept across loads hold, descendants included;
    /// with <paramref name="activeOnly"/>, only those active with all their parents.
    /// </summary>
    internal static int CountObjects(bool activeOnly = false)
    {
        var count = 0;
        foreach (var scene in LoadedScenes.Append(Persistent))
        {
            foreach (var root in scene.RootObjects) count += CountBelow(root.Transform, activeOnly);
        }

        return count;
    }

    private static int CountBelow(Transform transform, bool activeOnly)
    {
        if (activeOnly && !transform.SceneObject.ActiveSelf) return 0;
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++) count += CountBelow(transform.GetChild(i), activeOnly);
        return count;
    }

    /// <summary>Destroys everything at once and starts with no scene.</summary>
    internal static void Reset()
    {
        foreach (var scene in LoadedScenes.Append(Persistent).ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray()) Destruction.DestroyNow(root);
        }

        LoadedScenes.Clear();
        _active = null;
        Persistent = new Scene("DontDestroyOnLoad");
    }
}
