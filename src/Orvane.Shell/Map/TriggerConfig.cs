using Orvane.Scripting;

namespace GameConfig;

/// <summary>A trigger of a cell or of the whole map; the scripts give it meaning.</summary>
public sealed class TriggerConfig
{
    [Script]
    public TriggerConfig()
    {
    }

    [Script] public int ID { get; set; }

    [Script] public int Owner { get; set; }

    [Script] public bool Enabled { get; set; }

    public TriggerConfig Clone() => new() { ID = ID, Owner = Owner, Enabled = Enabled };

    public bool SameAs(TriggerConfig other) => ID == other.ID && Owner == other.Owner && Enabled == other.Enabled;
}
