namespace Orvane.Engine.Scenes;

/// <summary>
/// What running engine work (a tween, a wait) acts on, as a place in the hierarchy: a scene object, its
/// transform or one of its components. Work whose target is gone stops; work under a pooled instance is
/// stopped when the instance is parked.
/// </summary>
internal static class WorkTargets
{
    /// <summary>Whether <paramref name="target"/> was a scene node that is destroyed now.</summary>
    public static bool IsGone(object? target) => target is SceneObject { Exists: false } or Component { Exists: false };

    /// <summary>Whether <paramref name="target"/> is <paramref name="root"/>'s scene object, or a node or component at or below it.</summary>
    public static bool IsUnder(object? target, Transform root)
    {
        var node = target switch
        {
            Transform transform => transform,
            Component { Exists: true } component => component.Transform,
            SceneObject { Exists: true } owner => owner.Transform,
            _ => null,
        };
        return node is not null && node.IsChildOf(root);
    }
}
