using Orvane.Engine.Animation;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.Scenes;

/// <summary>
/// What running engine work (a tween, a wait) acts on, as a place in the hierarchy: a scene object, its
/// transform or one of its components. Work whose target is destroyed stops by itself, within a frame;
/// <see cref="StopUnder"/> stops at once the work on a hierarchy that is parked or torn down.
/// </summary>
public static class WorkTargets
{
    /// <summary>
    /// Stops the tweens (without completing them) and the waits (their code resumes with a cancellation)
    /// whose target is <paramref name="root"/> or anything below it; gives how many.
    /// </summary>
    public static int StopUnder(Transform root) => Tweens.KillUnder(root) + Wait.StopUnder(root);

    /// <summary>Whether <paramref name="target"/> was a scene node that is destroyed now.</summary>
    internal static bool IsGone(object? target) => target is SceneObject { Exists: false } or Component { Exists: false };

    /// <summary>Whether <paramref name="target"/> is <paramref name="root"/>'s scene object, or a node or component at or below it.</summary>
    internal static bool IsUnder(object? target, Transform root)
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
