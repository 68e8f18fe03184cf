using System.Globalization;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;

namespace VopTimelineEditor;

/// <summary>
/// A track of sounds. While the playhead is inside it, it holds one audio source (the actor's own,
/// or one lent by the sequence's sampler), routes it to its mixer group and hands its clips the
/// master settings to sample with. Its clips apply the master volume, pitch and pan of their own
/// records, not the track's.
/// </summary>
[Element("音频轨道(Vop)", Description = "All audio clips played by this track will be send to the selected AudioMixer if any.", IconOf = typeof(AudioClip))]
public abstract class AudioTrackVux : SequenceTrack
{
    [Serialized]
    private AudioMixerGroup? _outputMixer;

    /// <summary>0 to 1 in the editor.</summary>
    [Serialized]
    private float _masterVolume;

    /// <summary>−3 to 3 in the editor.</summary>
    [Serialized]
    private float _masterPitch;

    /// <summary>−1 to 1 in the editor.</summary>
    [Serialized]
    private float _masterStereoPan;

    /// <summary>0 to 1 in the editor.</summary>
    [Serialized]
    private float _masterSpatialBlend;

    [Serialized]
    private bool _ignoreTimeScale;

    [Serialized]
    private bool _bypassReverb;

    protected AudioTrackVux()
    {
        _masterVolume = 1;
        _masterPitch = 1;
    }

    public AudioSource? source { get; private set; }

    public SampleSettings sampleSettings { get; } = new();

    public AudioMixerGroup? mixer => _outputMixer;

    /// <summary>The editor's one-line summary of the track.</summary>
    public string info =>
        string.Format(CultureInfo.InvariantCulture, "Mixer: {0} | Volume: {1}", _outputMixer?.Name ?? "NONE", _masterVolume.ToString("0.0", CultureInfo.InvariantCulture));

    /// <summary>Whether the track plays on its actor's own source rather than on a lent one.</summary>
    public virtual bool useAudioSourceOnActor => false;

    public void SetVolume(float volume)
    {
        _masterVolume = volume;
        ApplySettings();
    }

    protected override void OnEnter() => Enable();

    protected override void OnReverseEnter() => Enable();

    protected override void OnExit() => Disable();

    protected override void OnReverse() => Disable();

    // A lent source follows the actor; the director group's tracks sound where the sequence is.
    protected override void OnUpdate(float time, float previousTime)
    {
        if (useAudioSourceOnActor || source is not { Exists: true } playing || ParentGroup is DirectorGroup || Actor is not { } actor) return;
        playing.Transform.Position = actor.Transform.Position;
    }

    private void Enable()
    {
        if (useAudioSourceOnActor) source = Actor?.GetComponent<AudioSource>();
        source ??= Sequence?.AudioSampler.GetSourceForTrack(this);
        ApplySettings();
    }

    // A track that asked for the actor's source gives back nothing, even when it was lent one because
    // the actor had none; the sampler keeps that one for the track and lends it again next time.
    private void Disable()
    {
        if (!useAudioSourceOnActor) Sequence?.AudioSampler.ReleaseSourceForTrack(this);
        source = null;
    }

    private void ApplySettings()
    {
        if (source is null) return;
        source.OutputAudioMixerGroup = _outputMixer;
        sampleSettings.Volume = _masterVolume;
        sampleSettings.Pitch = _masterPitch;
        sampleSettings.StereoPan = _masterStereoPan;
        sampleSettings.SpatialBlend = _masterSpatialBlend;
        sampleSettings.IgnoreTimeScale = _ignoreTimeScale;
        sampleSettings.BypassReverb = _bypassReverb;
    }

    /// <summary>Sets what the editor would: the routing and the master values, as stored before the next enable.</summary>
    internal void Configure(AudioMixerGroup? mixer = null, float volume = 1, float pitch = 1, float stereoPan = 0, float spatialBlend = 0, bool ignoreTimeScale = false, bool bypassReverb = false) =>
        (_outputMixer, _masterVolume, _masterPitch, _masterStereoPan, _masterSpatialBlend, _ignoreTimeScale, _bypassReverb) =
        (mixer, volume, pitch, stereoPan, spatialBlend, ignoreTimeScale, bypassReverb);
}
