namespace Orvane.Engine.Scenes;

/// <summary>
/// Who is told when a scene object is destroyed: one owner an object, as a pooled instance has one
/// holder at a time. Kept off the object's own members so that scripts, which see those, cannot change it.
/// </summary>
public static class DestroyListeners
{
    /// <summary>Makes <paramref name="listener"/> the one told of <paramref name="target"/>'s end; none stops telling.</summary>
    public static void Set(SceneObject target, IDestroyListener? listener)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.DestroyListener = listener;
    }

    /// <summary>The one told of <paramref name="target"/>'s end, if any.</summary>
    public static IDestroyListener? Of(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.DestroyListener;
    }
}
