/*
 * Plain mutable data for a portal, held as three integers that Clone copies and SameAs compares.
 */
using Orvane.Scripting;

namespace GameConfig;

/// <summary>A cell's portal: its kind and where it leads.</summary>
public sealed class PortalConfig
{
    [Script]
    public PortalConfig()
    {
    }

    [Script] public int Type { get; set; }

    [Script] public int MoveCellIndex { get; set; }

    [Script] public int MoveLevelID { get; set; }

    public PortalConfig Clone() => new() { Type = Type, MoveCellIndex = MoveCellIndex, MoveLevelID = MoveLevelID };

    /// <summary>
    /// Compares values, where Equals would compare references; other must not be null, and a new
    /// property must be added here and in Clone.
    /// </summary>
    public bool SameAs(PortalConfig other) => Type == other.Type && MoveCellIndex == other.MoveCellIndex && MoveLevelID == other.MoveLevelID;
}
