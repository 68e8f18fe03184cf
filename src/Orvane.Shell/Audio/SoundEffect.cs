using Orvane.Engine.Audio;
using Orvane.Scripting;

/// <summary>
/// One effect slot of <see cref="AudioMgr"/>: a source on the audio hook that effects take in turn.
/// A slot whose source is disabled is free; the manager disables it when its clip has run out.
/// </summary>
public sealed class SoundEffect
{
    /// <summary>The audio id last played on the slot.</summary>
    [Script] public int file;

    [Script] public AudioSource? audioSource;

    /// <summary>True while the slot's clip is being loaded; the slot is neither timed nor free then.</summary>
    [Script] public bool isLoading;

    /// <summary>The clip's length in seconds.</summary>
    [Script] public float duration;

    /// <summary>Seconds played so far; counted only for effects that do not loop.</summary>
    [Script] public float time;

    // Bumped each time the slot is taken, so a load that returns after the slot changed hands gives way.
    private int _claim;

    [Script]
    public SoundEffect()
    {
    }

    [Script] public bool IsOver() => duration <= time;

    /// <summary>Enables or disables the source while it still exists; disabling frees the slot.</summary>
    [Script]
    public void SetAudioSourceEnabled(bool flag)
    {
        if (audioSource is { Exists: true }) audioSource.Enabled = flag;
    }

    /// <summary>Free when its source is disabled or gone.</summary>
    internal bool IsFree => audioSource is not { Exists: true, Enabled: true };

    /// <summary>Marks the slot as loading <paramref name="id"/>; the claim tells this play from later ones.</summary>
    internal int Claim(int id)
    {
        time = 0;
        isLoading = true;
        file = id;
        return ++_claim;
    }

    internal bool IsHeldBy(int claim) => _claim == claim;

    /// <summary>Gives the slot back after a play that failed: over, not loading, source off.</summary>
    internal void Release()
    {
        isLoading = false;
        duration = time = 0;
        SetAudioSourceEnabled(false);
    }
}
