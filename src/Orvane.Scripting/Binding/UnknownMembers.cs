using Microsoft.ClearScript.V8.FastProxy;

namespace Orvane.Scripting.Binding;

/// <summary>
/// What a bound type answers for a name it does not have: reading one gives <c>undefined</c>, as
/// on any object, and writing one is a TypeError that names the type, the name and the closest
/// member, for a misspelt <c>hero.Nmae = 'x'</c> would otherwise go nowhere.
/// </summary>
internal sealed class UnknownMembers(string type, IReadOnlyList<string> members) : IV8FastHostDynamicProperties
{
    public IEnumerable<string> DynamicPropertyNames => [];

    public IEnumerable<int> DynamicPropertyIndices => [];

    public void GetDynamicProperty(string name, in V8FastResult value)
    {
    }

    public void GetDynamicProperty(int index, in V8FastResult value)
    {
    }

    public void SetDynamicProperty(string name, in V8FastArg value) => throw new ScriptTypeError($"TypeError: {Refusal(name)}");

    public void SetDynamicProperty(int index, in V8FastArg value) => throw new ScriptTypeError($"TypeError: {type} has no element {index} to set.");

    public bool HasDynamicProperty(string name) => false;

    public bool HasDynamicProperty(int index) => false;

    public void DeleteDynamicProperty(string name)
    {
    }

    public void DeleteDynamicProperty(int index)
    {
    }

    private string Refusal(string name) => Closest(name, members) is { } near
        ? $"{type} has no member '{name}' to set; did you mean '{near}'?"
        : $"{type} has no member '{name}' to set.";

    /// <summary>The member nearest to <paramref name="name"/> in edits, ignoring case, when it is near enough to be a slip.</summary>
    public static string? Closest(string name, IEnumerable<string> members)
    {
        var allowed = Math.Max(1, name.Length / 3);
        var best = members.Select(m => (Member: m, Distance: Distance(name, m))).Where(m => m.Distance <= allowed)
            .OrderBy(m => m.Distance).ThenBy(m => m.Member, StringComparer.Ordinal).FirstOrDefault();
        return best.Member;
    }

    // Edits between the two, ignoring case; a swap of two neighbours counts as one.
    private static int Distance(string a, string b)
    {
        a = a.ToUpperInvariant();
        b = b.ToUpperInvariant();
        var rows = new int[3][];
        for (var r = 0; r < 3; r++) rows[r] = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) rows[0][j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            var (current, previous, before) = (rows[i % 3], rows[(i - 1) % 3], rows[(i + 1) % 3]);
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) current[j] = Math.Min(current[j], before[j - 2] + 1);
            }
        }

        return rows[a.Length % 3][b.Length];
    }
}
