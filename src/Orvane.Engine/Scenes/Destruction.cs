namespace Orvane.Engine.Scenes;

/// <summary>Destruction requested during a frame, carried out at its end.</summary>
internal static class Destruction
{
    private static readonly List<SceneObject> Objects = [];
    private static readonly List<Component> Components = [];

    public static void Schedule(SceneObject target)
    {
        if (target.IsDestroyed || target.DestroyScheduled) return;
        target.DestroyScheduled = true;
        Objects.Add(target);
    }

    public static void Schedule(Component target)
    {
        if (target is Transform) throw new InvalidOperationException("A transform goes with its scene object; destroy the object instead.");
        if (!target.Exists) return;
        Components.Add(target);
    }

    /// <summary>Carries out what was scheduled, including anything scheduled by the destroy hooks.</summary>
    public static void Flush()
    {
        while (Objects.Count > 0 || Components.Count > 0)
        {
            for (var i = 0; i < Components.Count; i++) DestroyNow(Components[i]);
            Components.Clear();
            for (var i = 0; i < Objects.Count; i++) DestroyNow(Objects[i]);
            Objects.Clear();
        }
    }

    /// <summary>Destroys an object and its descendants at once: children first, each after its hooks.</summary>
    public static void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        var transform = target.Transform;
        if (transform.Parent is { } parent) parent.DetachChild(transform);
        else target.Scene.RemoveRoot(target);
        transform.ClearParentForDestruction();
        Tear(target);
    }

    private static void Tear(SceneObject target)
    {
        foreach (var child in target.Transform.Children.ToArray()) Tear(child.SceneObject);
        foreach (var component in target.Components.ToArray()) End(component);
        target.MarkDestroyed();
    }

    private static void DestroyNow(Component component)
    {
        if (!component.Exists) return;
        End(component);
    }

    private static void End(Component component)
    {
        if (component.Destroyed) return;
        ComponentRunner.Retire(component);
        if (component.Awoken)
        {
            try
            {
                component.OnDestroy();
            }
            catch (Exception e)
            {
                Runtime.EngineLog.Exception(e);
            }
        }

        component.Destroyed = true;
    }

    public static void Reset()
    {
        Objects.Clear();
        Components.Clear();
    }
}
