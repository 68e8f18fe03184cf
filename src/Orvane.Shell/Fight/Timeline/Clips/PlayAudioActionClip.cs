using GameConfig;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using VopTimelineEditor;
using VopTimelineEditor.ActionClips;

/// <summary>
/// Sounds the clip of its record's audio row on its track's source, from <see cref="clipOffset"/>
/// seconds into the sound, at the row's volume times the record's, with the record's pitch and pan.
/// The sound is "Sounds/{File}.ogg" of the row; an id without a row logs the table's missing-row
/// message and plays nothing.
/// </summary>
[Element("播放音频")]
[Attachable(typeof(ActorAudioTrackVux))]
public sealed class PlayAudioActionClip : SkillActorActionClip
{
    public PlayAudioActionData data;

    /// <summary>Seconds into the sound at which the clip starts.</summary>
    public float clipOffset;

    private readonly SampleSettings _settings = new();

    private AudioClip? _audioClip;

    [Serialized]
    private float _blendIn;

    [Serialized]
    private float _blendOut;

    public PlayAudioActionClip()
    {
        data = new PlayAudioActionData();
    }

    public override float BlendIn
    {
        get => _blendIn;
        set => _blendIn = value;
    }

    public override float BlendOut
    {
        get => _blendOut;
        set => _blendOut = value;
    }

    public AudioTrackVux? track => ParentTrack as AudioTrackVux;

    public AudioSource? source => track?.source;

    private SkillPlayAudioAction Action => data.timelineAction;

    /// <summary>The sound of the record's row, loaded once per entry; none without a row or a file.</summary>
    private AudioClip? audioClip
    {
        get
        {
            if (_audioClip is not null) return _audioClip;
            if (ConfigMgr.AudioFileConfig.Get(Action.audio, true) is not { } row) return null;
            return _audioClip = AssetMgr.Inst.LoadAssetSync<AudioClip>(AudioMgr.ClipLocation(row.File));
        }
    }

    public override BaseClipData GetData() => data;

    protected override void OnEnter() => TakeSource();

    protected override void OnReverseEnter() => TakeSource();

    protected override void OnExit() => LetGo();

    protected override void OnReverse() => LetGo();

    protected override void OnUpdate(float time, float previousTime)
    {
        if (track is not { source: { } playing } audioTrack || Sequence is not { } sequence) return;
        // Silent: the missing row was reported when the clip was entered.
        if (ConfigMgr.AudioFileConfig.Get(Action.audio) is not { } row) return;
        var master = audioTrack.sampleSettings;
        _settings.Volume = row.DefaultVolume * Action.volume;
        _settings.Pitch = Action.pitch;
        _settings.StereoPan = Action.stereoPan;
        _settings.SpatialBlend = master.SpatialBlend;
        _settings.IgnoreTimeScale = master.IgnoreTimeScale;
        _settings.BypassReverb = master.BypassReverb;
        sequence.AudioSampler.Sample(playing, _audioClip, time - clipOffset, previousTime - clipOffset, _settings);
    }

    private void TakeSource()
    {
        _audioClip = null;
        if (source is { } playing && audioClip is { } clip) playing.Clip = clip;
    }

    private void LetGo()
    {
        if (source is { } playing) playing.Clip = null;
    }
}
