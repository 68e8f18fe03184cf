using Orvane.Engine.Scenes;

namespace Orvane.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object. Only an enabled source on an active object sounds: disabling
/// either stops it, and enabling it again starts the clip afresh when <see cref="PlayOnAwake"/> is
/// set. Destruction stops it. Use it on the main thread; the mix hears a change within one block.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly Voice _voice = new();
    private AudioClip? _clip;
    private AudioMixer? _mixer;
    private int _generation;
    private bool _playing;
    private bool _paused;
    private long _startFrame;

    // Where the latest play or jump starts, until the mix has taken it up.
    private long _pendingFrame;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _voice.Volume;
        set => _voice.Volume = Math.Clamp(Finite(value), 0, 1);
    }

    /// <summary>The playing speed, which also raises or lowers the sound: 2 is twice as fast and an octave up. 0 to 3.</summary>
    public float Pitch
    {
        get => _voice.Pitch;
        set => _voice.Pitch = Math.Clamp(Finite(value), 0, 3);
    }

    /// <summary>
    /// The balance, −1 (left) to 1 (right). At 0 both channels play whole; towards one side the
    /// other channel fades linearly to nothing.
    /// </summary>
    public float PanStereo
    {
        get => _voice.Pan;
        set => _voice.Pan = Math.Clamp(Finite(value), -1, 1);
    }

    /// <summary>Starts again from the beginning at the end; may be changed while playing.</summary>
    public bool Loop
    {
        get => _voice.Loop;
        set => _voice.Loop = value;
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute
    {
        get => _voice.Mute;
        set => _voice.Mute = value;
    }

    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The group the sound plays into; none for straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _voice.Group;
        set => _voice.Group = value;
    }

    /// <summary>True from <see cref="Play"/> until the clip ends, it is stopped or it is paused.</summary>
    public bool IsPlaying => _playing && !_paused && !Ended;

    /// <summary>The playing position in seconds within the clip; setting it while playing jumps there.</summary>
    public float Time
    {
        get => _clip is null ? 0 : (float)((double)CurrentFrame / _clip.Frequency);
        set
        {
            if (_clip is null) return;
            _startFrame = Math.Clamp((long)(Finite(value) * (double)_clip.Frequency), 0, Math.Max(0, _clip.Frames - 1));
            if (!_playing || Ended) return;
            // A new play for the mix, so the position reads the jump until the mix has made it.
            _generation++;
            Post(_startFrame);
        }
    }

    private bool Ended => _voice.EndedGeneration == _generation;

    private long CurrentFrame
    {
        get
        {
            if (!_playing || Ended) return _startFrame;
            if (_voice.StartedGeneration != _generation) return _pendingFrame;
            var frame = _voice.PlayedFrame;
            return _clip!.Frames > 0 ? frame % _clip.Frames : 0;
        }
    }

    /// <summary>Plays the clip from <see cref="Time"/>, from the start if it was playing. Nothing happens without a clip or while the source is off.</summary>
    public void Play()
    {
        ThrowIfDestroyed();
        if (_clip is null || !IsActiveAndEnabled) return;
        var mixer = AudioDevice.Mixer;
        if (_playing && _mixer != mixer) Stop();
        _mixer = mixer;
        var start = _playing && !Ended ? 0 : _startFrame;
        _generation++;
        _playing = true;
        _paused = _voice.Paused = false;
        Post(start);
        _startFrame = 0;
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        _paused = _voice.Paused = false;
        _startFrame = 0;
        _mixer!.Post(new MixCommand(_voice, null, null, _generation, 0));
    }

    /// <summary>Holds the sound where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (IsPlaying) _paused = _voice.Paused = true;
    }

    public void UnPause()
    {
        if (_paused) _paused = _voice.Paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void Post(long startFrame)
    {
        _pendingFrame = startFrame;
        _mixer!.Post(new MixCommand(_voice, _clip, _clip!.OpenReader(startFrame), _generation, startFrame));
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The value must be finite.");
}
