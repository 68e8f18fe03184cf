namespace Orvane.Engine.Scenes;

/// <summary>Destruction requested during a frame, carried out before the frame is drawn and again at its end.</summary>
internal static class Destruction
{
    private static readonly List<SceneObject> Objects = [];
    private static readonly List<Component> Components = [];

    /// <summary>What the destroy hooks of the flush under way made and destroyed: the next flush takes it.</summary>
    private static readonly List<SceneObject> CarriedObjects = [];
    private static readonly List<Component> CarriedComponents = [];

    /// <summary>How many flushes have begun, and the number of the one under way (0 between flushes).</summary>
    private static int _flushes, _running;

    /// <summary>How many teardowns are under way, and how many of them are of objects or components taken in while dying.</summary>
    private static int _teardowns, _adoptedTeardowns;

    public static void Schedule(SceneObject target)
    {
        if (target.IsDestroyed || target.DestroyScheduled) return;
        target.DestroyScheduled = true;
        (MadeInThisFlush(target.FlushMadeIn) ? CarriedObjects : Objects).Add(target);
    }

    public static void Schedule(Component target)
    {
        if (target is Transform) throw new InvalidOperationException("A transform goes with its scene object; destroy the object instead.");
        if (!target.Exists) return;
        (MadeInThisFlush(target.FlushMadeIn) ? CarriedComponents : Components).Add(target);
    }

    /// <summary>The number of the flush under way, stamped on what is made meanwhile; 0 between flushes.</summary>
    internal static int Running => _running;

    /// <summary>
    /// Whether something was made by a destroy hook of the flush under way. Destroyed by a hook of the
    /// same flush, it waits for the next one: a hook that makes and destroys a copy of its own object
    /// would otherwise keep the flush going for ever, one copy at a time.
    /// </summary>
    private static bool MadeInThisFlush(int flushMadeIn) => _running != 0 && flushMadeIn == _running;

    /// <summary>
    /// Carries out what was scheduled, and what the destroy hooks schedule of what existed when the
    /// flush began, however deep the chain of owners; what the hooks made and destroyed waits for the next flush.
    /// </summary>
    public static void Flush()
    {
        // Numbered from 1, since 0 stands for no flush: a count that wraps round skips it.
        if (++_flushes == 0) _flushes = 1;
        _running = _flushes;
        try
        {
            while (Objects.Count > 0 || Components.Count > 0)
            {
                for (var i = 0; i < Components.Count; i++) DestroyNow(Components[i]);
                Components.Clear();
                for (var i = 0; i < Objects.Count; i++) DestroyNow(Objects[i]);
                Objects.Clear();
            }
        }
        finally
        {
            _running = 0;
            Carry(CarriedObjects, Objects);
            Carry(CarriedComponents, Components);
        }
    }

    private static void Carry<T>(List<T> carried, List<T> next)
    {
        next.AddRange(carried);
        carried.Clear();
    }

    /// <summary>
    /// Destroys an object and its descendants at once: children first, then the object's components
    /// from the last added to the first, so that each destroy hook still sees the components added
    /// before its own, the transform last of all. What a hook puts under the object meanwhile goes with it.
    /// </summary>
    public static void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        var transform = target.Transform;
        if (transform.Parent is { } parent) parent.DetachChild(transform);
        else target.Scene.RemoveRoot(target);
        transform.ClearParentForDestruction();
        Tear(target);
    }

    /// <summary>
    /// Lets a dying object take in what its destroy hooks (and those of its subtree) put under it, one
    /// generation only: the hooks of what it took in cannot put anything under a dying object, or a
    /// hook that drops loot carrying the same hook would feed the teardown for ever.
    /// </summary>
    internal static void Adopt(SceneObject child, Transform? parent)
    {
        // Loot that a later hook moves out to a live parent is an ordinary object again.
        child.AdoptedWhileDying = TakesIn(parent);
    }

    /// <summary>
    /// Lets a dying object take in the components its destroy hooks add, on the same terms as loot:
    /// the hooks of a component it took in cannot add any more, or a hook that adds a copy of its own
    /// component would keep the teardown going for ever.
    /// </summary>
    internal static void AdoptComponent(SceneObject target) => TakesIn(target.Transform);

    /// <summary>Whether <paramref name="parent"/> is being destroyed; throws when it may take in nothing more.</summary>
    private static bool TakesIn(Transform? parent)
    {
        var dying = _teardowns > 0 && UnderTeardown(parent);
        if (dying && _adoptedTeardowns > 0)
            throw new InvalidOperationException($"'{parent!.Name}' is being destroyed and takes nothing from the destroy hooks of what it has taken in.");
        return dying;
    }

    private static bool UnderTeardown(Transform? parent)
    {
        for (var t = parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.TearingDown) return true;
        }

        return false;
    }

    private static void Tear(SceneObject target)
    {
        var adopted = target.AdoptedWhileDying;
        _teardowns++;
        if (adopted) _adoptedTeardowns++;
        try
        {
            target.TearingDown = true;
            TearChildren(target);
            EndComponents(target);
            // Children that the destroy hooks added, such as loot dropped where the object stood.
            TearChildren(target);
            target.MarkDestroyed();
        }
        finally
        {
            _teardowns--;
            if (adopted) _adoptedTeardowns--;
        }
    }

    private static void TearChildren(SceneObject target)
    {
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.IsDestroyed) continue;
            Tear(child.SceneObject);
            // A hook that took a child away shifted the list: walk it again, skipping those torn down.
            if (i >= children.Count || children[i] != child) i = -1;
        }
    }

    private static void EndComponents(SceneObject target)
    {
        // Components are only ever appended: those past this count were added by the object's own hooks.
        var components = target.Components;
        var own = components.Count;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var count = components.Count;
            if (i < own) End(components[i]);
            else EndTakenIn(components[i]);
            // A component added by a hook goes too: start again from the end, where it was added.
            if (components.Count != count) i = components.Count;
        }
    }

    private static void EndTakenIn(Component component)
    {
        _adoptedTeardowns++;
        try
        {
            End(component);
        }
        finally
        {
            _adoptedTeardowns--;
        }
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
        _teardowns = _adoptedTeardowns = _running = 0;
        Objects.Clear();
        Components.Clear();
        CarriedObjects.Clear();
        CarriedComponents.Clear();
    }
}
