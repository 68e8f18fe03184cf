using Orvane.Engine.Scenes;

/// <summary>Paths of scene objects as "/"-joined names.</summary>
public static class TransformExtend
{
    /// <summary>
    /// The names from just below <paramref name="root"/> down to <paramref name="child"/>. When
    /// <paramref name="root"/> is not an ancestor the walk ends at the top, giving the full path.
    /// </summary>
    public static string GetChildPath(Transform root, Transform child) => JoinUpTo(child, root);

    /// <summary>The names from the topmost ancestor down to <paramref name="root"/>.</summary>
    public static string GetPath(Transform root) => JoinUpTo(root, stop: null);

    private static string JoinUpTo(Transform from, Transform? stop)
    {
        var names = new List<string>();
        for (var t = from; t is not null && t != stop; t = t.Parent) names.Add(t.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
