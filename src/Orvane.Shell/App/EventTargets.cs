using System.Globalization;
using System.Runtime.CompilerServices;
using Microsoft.ClearScript;

namespace Orvane.Shell.App;

/// <summary>
/// The targets bound for one event name, in the order of their first binding, each with its
/// handlers. Targets are compared by identity and never taken out; an empty reference is a target too.
/// A script object is a new wrapper each time it crosses, so script targets compare by the object
/// they wrap; strings, numbers and booleans have no identity a script can keep, so they compare by
/// value, a number by its value whatever type it crossed as.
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

        public new bool Equals(object? x, object? y) => x switch
        {
            ScriptObject script => script.Equals(y),
            string or bool => x.Equals(y),
            _ when Number(x) is { } number => Number(y) is { } other && other.Equals(number),
            _ => ReferenceEquals(x, y),
        };

        public int GetHashCode(object obj) => obj switch
        {
            ScriptObject script => script.GetHashCode(),
            string or bool => obj.GetHashCode(),
            _ when Number(obj) is { } number => number.GetHashCode(),
            _ => RuntimeHelpers.GetHashCode(obj),
        };

        // One scale for every numeric type; -0 is 0, and NaN equals itself, as a script's Map keys do.
        private static double? Number(object? value)
        {
            if (value is not (int or long or short or sbyte or byte or ushort or uint or ulong or float or double or decimal)) return null;
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            return number == 0 ? 0 : number;
        }
    }
}
