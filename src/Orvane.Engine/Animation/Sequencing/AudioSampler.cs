using Orvane.Engine.Audio;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation.Sequencing;

/// <summary>
/// Lends audio sources to a sequence's tracks, one to a track until it is given back, from a pool of
/// sources on child objects of the sequence, and plays clips on them at the playhead's time.
/// </summary>
public sealed class AudioSampler
{
    /// <summary>How far, in seconds, a playing source may drift from the playhead before it is moved back to it.</summary>
    public const float Tolerance = 0.1f;

    private readonly SceneObject _host;
    private readonly Dictionary<object, AudioSource> _lent = [];
    private readonly Stack<AudioSource> _free = [];

    public AudioSampler(SceneObject host) => _host = host;

    public int LentCount => _lent.Count;

    /// <summary>Sources given back and waiting for the next track.</summary>
    public int FreeCount => _free.Count;

    /// <summary>The source lent to <paramref name="track"/>: the one it holds, else a pooled one, else a new one.</summary>
    public AudioSource GetSourceForTrack(object track)
    {
        if (_lent.TryGetValue(track, out var held) && held.Exists) return held;
        var source = TakeFree() ?? NewSource();
        source.SceneObject.SetActive(true);
        _lent[track] = source;
        return source;
    }

    /// <summary>Silences the source of <paramref name="track"/> and takes it back into the pool; nothing when it holds none.</summary>
    public void ReleaseSourceForTrack(object track)
    {
        if (!_lent.Remove(track, out var source) || !source.Exists) return;
        source.Stop();
        source.Clip = null;
        source.OutputAudioMixerGroup = null;
        source.SceneObject.SetActive(false);
        _free.Push(source);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on <paramref name="source"/> as the playhead moves from
    /// <paramref name="previousTime"/> to <paramref name="time"/>, seconds into the clip. Going forwards
    /// the source plays from the playhead; going backwards, or outside the clip, it is silent, and it
    /// starts again from the playhead when it next goes forwards.
    /// </summary>
    public void Sample(AudioSource source, AudioClip? clip, float time, float previousTime, SampleSettings settings)
    {
        if (!source.Exists) return;
        source.Clip = clip;
        if (clip is null) return;
        source.Volume = settings.Volume;
        source.Pitch = settings.Pitch * (settings.IgnoreTimeScale ? 1 : Time.TimeScale);
        source.PanStereo = settings.StereoPan;
        var inside = time >= 0 && time < clip.Length;
        if (!inside || time < previousTime)
        {
            source.Stop();
            return;
        }

        if (!source.IsPlaying)
        {
            source.Stop();
            source.Time = time;
            source.Play();
        }
        else if (Math.Abs(source.Time - time) > Tolerance)
        {
            source.Time = time;
        }
    }

    /// <summary>Holds every lent source where it is; the next forward sample plays it on from the playhead.</summary>
    internal void Pause()
    {
        foreach (var source in _lent.Values) source.Pause();
    }

    private AudioSource? TakeFree()
    {
        while (_free.TryPop(out var source))
        {
            if (source.Exists) return source;
        }

        return null;
    }

    private AudioSource NewSource()
    {
        var holder = new SceneObject("Sampled Audio");
        holder.Transform.SetParent(_host.Transform, worldPositionStays: false);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
