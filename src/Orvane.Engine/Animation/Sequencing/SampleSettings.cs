namespace Orvane.Engine.Animation.Sequencing;

/// <summary>How <see cref="AudioSampler.Sample"/> plays a clip on a source.</summary>
public sealed class SampleSettings
{
    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>The playing speed, as on the source.</summary>
    public float Pitch { get; set; } = 1;

    /// <summary>−1 (left) to 1 (right).</summary>
    public float StereoPan { get; set; }

    /// <summary>Stored only: the mix has no positional sound, so every source plays flat.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Whether the sound keeps its pitch when the time scale changes; otherwise it slows with the sequence.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Stored only: the mix has no reverb to bypass.</summary>
    public bool BypassReverb { get; set; }
}
