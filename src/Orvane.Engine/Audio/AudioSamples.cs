namespace Orvane.Engine.Audio;

/// <summary>Checks on blocks of samples.</summary>
internal static class AudioSamples
{
    /// <summary>The index of the first NaN or infinity, or -1 when every sample is a finite number.</summary>
    public static int IndexOfNotFinite(ReadOnlySpan<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) return i;
        }

        return -1;
    }
}
