/*
 * Pairs two numbers that CellConfig deep-copies through Clone and compares through SameAs, having
 * settled null on either side first.
 */
using Orvane.Scripting;

namespace GameConfig;

/// <summary>A cell's speech bubble.</summary>
public sealed class BubbleConfig
{
    [Script]
    public BubbleConfig()
    {
    }

    [Script] public int Owner { get; set; }

    [Script] public int ID { get; set; }

    public BubbleConfig Clone() => new() { Owner = Owner, ID = ID };

    public bool SameAs(BubbleConfig other) => Owner == other.Owner && ID == other.ID;
}
