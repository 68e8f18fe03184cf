using LevelEditor.Setting;
using Orvane.Scripting;

namespace GameConfig;

/// <summary>
/// What one cell holds, or in a packed map what every cell it lists holds. Content maps an
/// <see cref="EditorCellType"/> number to the key of an editor-base row.
/// </summary>
public sealed class CellConfig
{
    private const float OffsetTolerance = 0.0001f;

    [Script]
    public CellConfig()
    {
    }

    [Script] public List<int> CellIndexs { get; set; } = [];

    /// <summary>Each [from, to], both ends included.</summary>
    [Script] public List<List<int>> CellIndexRanges { get; set; } = [];

    [Script] public Dictionary<int, int> Content { get; set; } = [];

    [Script] public Dictionary<int, bool> ContentFlip { get; set; } = [];

    [Script] public Dictionary<int, CellOffset> ContentOffset { get; set; } = [];

    [Script] public List<TriggerConfig>? TriggerList { get; set; } = [];

    [Script] public PortalConfig? Portal { get; set; }

    [Script] public BubbleConfig? Bubble { get; set; }

    [Script] public EditorCellPassType PassType { get; set; } = EditorCellPassType.Walkable;

    /// <summary>A deep copy of the content; the cell lists of the copy are empty.</summary>
    [Script]
    public CellConfig Clone()
    {
        var copy = new CellConfig { PassType = PassType, Portal = Portal?.Clone(), Bubble = Bubble?.Clone() };
        foreach (var (type, key) in Content) copy.Content.Add(type, key);
        foreach (var (type, flip) in ContentFlip) copy.ContentFlip.Add(type, flip);
        foreach (var (type, offset) in ContentOffset) copy.ContentOffset.Add(type, offset.Clone());
        if (TriggerList is not null)
        {
            foreach (var trigger in TriggerList) copy.TriggerList!.Add(trigger.Clone());
        }

        return copy;
    }

    /// <summary>Whether both records hold the same content, whichever cells they list.</summary>
    [Script]
    public bool DataEqual(CellConfig another) =>
        PassType == another.PassType
        && Same(Portal, another.Portal, static (a, b) => a.SameAs(b))
        && Same(Bubble, another.Bubble, static (a, b) => a.SameAs(b))
        && SameEntries(Content, another.Content, static (a, b) => a == b)
        && SameEntries(ContentFlip, another.ContentFlip, static (a, b) => a == b)
        && SameEntries(ContentOffset, another.ContentOffset, static (a, b) =>
            (a.Offset - b.Offset).Length() <= OffsetTolerance && (a.Scale - b.Scale).Length() <= OffsetTolerance)
        && SameTriggers(TriggerList, another.TriggerList);

    private static bool Same<T>(T? a, T? b, Func<T, T, bool> equal) where T : class =>
        a is null || b is null ? a is null && b is null : equal(a, b);

    private static bool SameEntries<T>(Dictionary<int, T> a, Dictionary<int, T> b, Func<T, T, bool> equal)
    {
        if (a.Count != b.Count) return false;
        foreach (var (key, value) in a)
        {
            if (!b.TryGetValue(key, out var other) || !equal(value, other)) return false;
        }

        return true;
    }

    // Every trigger here needs a match there; one trigger there may match several here.
    private static bool SameTriggers(List<TriggerConfig>? a, List<TriggerConfig>? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return a.Count == b.Count && a.TrueForAll(t => b.Exists(t.SameAs));
    }
}
