using System.Runtime.CompilerServices;
using Microsoft.ClearScript;

namespace Orvane.Shell.App;

/// <summary>
/// The targets bound for one event name, in the order of their first binding, each with its
/// handlers. Targets are compared by identity and never taken out; an empty reference is a target too.
/// A script object is a new wrapper each time it crosses, so script targets compare by the object
/// they wrap.
/// </summary>
internal sealed class EventTargets
{
    private static readonly object NoTarget = new();

    private readonly List<(object? Target, List<EventHandle?> Handlers)> _order = [];
    private readonly Dictionary<object, List<EventHandle?>> _byTarget = new(TargetComparer.Instance);

    public int Count => _order.Count;

    public (object? Target, List<EventHandle?> Handlers) this[int index] => _order[index];

    public List<EventHandle?>? Find(object? target) => _byTarget.GetValueOrDefault(target ?? NoTarget);

    public List<EventHandle?> GetOrAdd(object? target)
    {
        if (Find(target) is { } handlers) return handlers;
        handlers = [];
        _byTarget.Add(target ?? NoTarget, handlers);
        _order.Add((target, handlers));
        return handlers;
    }

    private sealed class TargetComparer : IEqualityComparer<object>
    {
        public static readonly TargetComparer Instance = new();

        public new bool Equals(object? x, object? y) => x is ScriptObject script ? script.Equals(y) : ReferenceEquals(x, y);

        public int GetHashCode(object obj) => obj is ScriptObject script ? script.GetHashCode() : RuntimeHelpers.GetHashCode(obj);
    }
}
