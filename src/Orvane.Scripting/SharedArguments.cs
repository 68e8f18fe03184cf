using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// Argument arrays that cross to the scripts as one script array each for as long as they are
/// shared: a dispatch shares its arguments, so that all its script handlers get the same array, as
/// its C# handlers do, and the next dispatch gets a new one even when the C# array is reused (the
/// empty one always is). Main thread only.
/// </summary>
public static class SharedArguments
{
    private static readonly List<Entry> Shared = [];

    /// <summary>Shares <paramref name="arguments"/> until the scope is disposed.</summary>
    public static Scope Share(object?[] arguments)
    {
        Shared.Add(new Entry(arguments, null, null));
        return new Scope(Shared.Count);
    }

    /// <summary>The script array of <paramref name="arguments"/>: the one made for it while it is shared, otherwise a new one.</summary>
    internal static object? ToScript(object?[] arguments, Marshaller marshal)
    {
        for (var i = Shared.Count - 1; i >= 0; i--)
        {
            var entry = Shared[i];
            if (!ReferenceEquals(entry.Arguments, arguments)) continue;
            if (!ReferenceEquals(entry.Owner, marshal)) Shared[i] = entry = entry with { Owner = marshal, Script = marshal.ToScript(arguments) };
            return entry.Script;
        }

        return marshal.ToScript(arguments);
    }

    /// <summary>Ends the sharing begun with it, and any still open inside it.</summary>
    public readonly struct Scope(int depth) : IDisposable
    {
        public void Dispose() => Shared.RemoveRange(depth - 1, Shared.Count - depth + 1);
    }

    private readonly record struct Entry(object?[] Arguments, Marshaller? Owner, object? Script);
}
