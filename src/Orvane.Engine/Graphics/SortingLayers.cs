namespace Orvane.Engine.Graphics;

/// <summary>
/// The named sorting layers in drawing order, "Default" first unless set otherwise. Renderers name
/// their layer; a name that is not listed sorts as "Default".
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    /// <summary>
    /// The drawing-order key: the layer's place, then the order in the layer (clamped to 16 bits),
    /// then <paramref name="sequence"/>, the place in the walk, which keeps hierarchy order on ties.
    /// </summary>
    internal static ulong DrawKey(int layerOrder, int sortingOrder, int sequence)
    {
        var order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        return (ulong)(layerOrder & 0xFFFF) << 48 | order << 32 | (uint)sequence;
    }

    private static readonly Dictionary<string, int> Orders = new(StringComparer.Ordinal) { [Default] = 0 };
    private static string[] _names = [Default];

    /// <summary>Counts changes, so that renderers can cache the order of their layer.</summary>
    public static int Version { get; private set; }

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layers; "Default" is put first when the list lacks it.</summary>
    public static void Set(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = new List<string>(names.Length + 1);
        if (Array.IndexOf(names, Default) < 0) list.Add(Default);
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sorting layer needs a name.", nameof(names));
            if (list.Contains(name)) throw new ArgumentException($"The sorting layer '{name}' is listed twice.", nameof(names));
            list.Add(name);
        }

        _names = [.. list];
        Orders.Clear();
        for (var i = 0; i < _names.Length; i++) Orders[_names[i]] = i;
        Version++;
    }

    /// <summary>The name of the layer at <paramref name="order"/> in drawing order; "Default" for a place that has none.</summary>
    public static string NameOf(int order) => order >= 0 && order < _names.Length ? _names[order] : Default;

    /// <summary>The place of the layer in drawing order; an unknown layer takes the place of "Default".</summary>
    public static int OrderOf(string name) =>
        Orders.TryGetValue(name, out var order) ? order : Orders[Default];
}
