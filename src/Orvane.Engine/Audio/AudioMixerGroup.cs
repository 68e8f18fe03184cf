namespace Orvane.Engine.Audio;

/// <summary>
/// A named bus that sources play into. Its volume and mute apply to every source routed to it and,
/// through the parent chain, to those of its descendants. Written on the main thread; the mix reads
/// the fields once per block, so a change takes effect within one block.
/// </summary>
public sealed class AudioMixerGroup
{
    private volatile float _volume = 1;
    private volatile bool _mute;
    private volatile AudioMixerGroup? _parent;

    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>A linear gain, 0 or more; 1 leaves the sound as it is.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Max(0, value) : throw new ArgumentOutOfRangeException(nameof(value), value, "A group's volume must be finite.");
    }

    public bool Mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>The group this one plays into; none for a top group. A cycle is refused.</summary>
    public AudioMixerGroup? Parent
    {
        get => _parent;
        set
        {
            for (var g = value; g is not null; g = g._parent)
            {
                if (g == this) throw new ArgumentException($"The group {Name} cannot play into its own descendant {value!.Name}.", nameof(value));
            }

            _parent = value;
        }
    }

    /// <summary>The product of the volumes up the chain; 0 when any group on it is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g._parent)
            {
                if (g._mute) return 0;
                gain *= g._volume;
            }

            return gain;
        }
    }

    public override string ToString() => Name;
}
