using GameConfig;
using Orvane.Engine.Audio;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.App;
using Updatable;

/// <summary>
/// The game's sound: one looping music that fades out on a change or a stop, and effects on slots
/// that are reused once their clip has run out. Each channel has a volume and a switch kept in the
/// device's store; the mute flag covers every source. Sounds are addressed by their id in
/// <see cref="ConfigMgr.AudioFileConfig"/>, whose row names the clip "Sounds/{File}.ogg" and scales
/// the channel volume. Main thread only.
/// </summary>
/// <remarks>
/// The music follows the latest request: a play or a stop supersedes every earlier one, whether
/// that one is waiting for a fade to end or for its clip to load.
/// </remarks>
public sealed class AudioMgr : IUpdatable
{
    /// <summary>The scene object every source is added to; the start-up scenes provide it.</summary>
    public const string HookName = "AudioHook";

    public const float DefaultFadeSpeed = 0.023333f;
    private const float MinFadeSpeed = 0.001f;
    private const string MissingEffectError = "未找到音效文件：";

    private static readonly AudioType[] Channels = [AudioType.BackgroundMusic, AudioType.SoundEffect, AudioType.Voice];
    private static AudioMgr? _instance;

    private SceneObject? _hook;
    private AudioSource? _backgroundMusic;
    private readonly List<SoundEffect> _soundEffects;
    private bool _mute;
    private bool _fading;
    private int _waitFadeDoneFile;
    private float _fadeSpeed;
    private bool _checkSoundEffectEnabled;
    private readonly Dictionary<AudioType, float> _volumeDict = [];
    private readonly Dictionary<AudioType, bool> _enabledDict = [];
    private int _musicRequest;

    public readonly string PlayerPrefsBackgroundMusicVolumeKey;
    public readonly string PlayerPrefsSoundEffectVolumeKey;
    public readonly string PlayerPrefsVoiceVolumeKey;
    public readonly string PlayerPrefsBackgroundMusicEnabledKey;
    public readonly string PlayerPrefsSoundEffectEnabledKey;
    public readonly string PlayerPrefsVoiceEnabledKey;

    static AudioMgr() => ShellState.OnReset(static () => _instance = null);

    /// <summary>A bare manager: no channel settings and not ticked. Scripts use <see cref="Instance"/>.</summary>
    [Script]
    public AudioMgr()
    {
        _soundEffects = [];
        _fadeSpeed = DefaultFadeSpeed;
        PlayerPrefsBackgroundMusicVolumeKey = VolumeKeyOf(AudioType.BackgroundMusic);
        PlayerPrefsSoundEffectVolumeKey = VolumeKeyOf(AudioType.SoundEffect);
        PlayerPrefsVoiceVolumeKey = VolumeKeyOf(AudioType.Voice);
        PlayerPrefsBackgroundMusicEnabledKey = EnabledKeyOf(AudioType.BackgroundMusic);
        PlayerPrefsSoundEffectEnabledKey = EnabledKeyOf(AudioType.SoundEffect);
        PlayerPrefsVoiceEnabledKey = EnabledKeyOf(AudioType.Voice);
    }

    /// <summary>The manager, made on first use with the stored settings and ticked from then on.</summary>
    [Script]
    public static AudioMgr Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            _instance = new AudioMgr();
            _instance.LoadSettings();
            UpdatableMgr.Inst.TryOn(_instance);
            return _instance;
        }
    }

    /// <summary>The object the sources live on, looked up again once the one found before is gone.</summary>
    [Script]
    public SceneObject? hook
    {
        get
        {
            if (_hook is not { Exists: true }) _hook = SceneManager.FindObject(HookName);
            return _hook;
        }
    }

    [Script]
    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (Music is { } music) music.Mute = value;
            foreach (var effect in _soundEffects)
            {
                if (effect.audioSource is { Exists: true } source) source.Mute = value;
            }
        }
    }

    /// <summary>The volume taken off the music each frame of a fade; at least 0.001.</summary>
    [Script]
    public float FadeSpeed
    {
        get => _fadeSpeed;
        set => _fadeSpeed = Math.Max(value, MinFadeSpeed);
    }

    private AudioSource? Music => _backgroundMusic is { Exists: true } music ? music : null;

    private static KeyValueStore Store => EngineHost.CurrentStore;

    [Script] public bool IsEnabled(int type) => _enabledDict[Channel(type)];

    [Script] public float GetVolume(int type) => _volumeDict[Channel(type)];

    [Script]
    public void SetEnabled(int type, bool value)
    {
        var channel = Channel(type);
        if (_enabledDict[channel] == value) return;
        _enabledDict[channel] = value;
        Store.SetInt(EnabledKeyOf(channel), value ? 1 : 0);
        switch (channel)
        {
            case AudioType.BackgroundMusic:
                if (Music is { } music) music.Enabled = value;
                break;
            case AudioType.SoundEffect:
                foreach (var effect in _soundEffects)
                {
                    if (!effect.IsOver()) effect.SetAudioSourceEnabled(value);
                }

                break;
        }
    }

    /// <summary>
    /// Sets a channel's volume, clamped to 0…1. Effects that are still sounding take it times their
    /// row's factor; the music takes the value itself, and its row's factor returns with the next play.
    /// </summary>
    [Script]
    public void SetVolume(int type, float value)
    {
        var channel = Channel(type);
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number from 0 to 1.");
        value = Math.Clamp(value, 0, 1);
        if (_volumeDict[channel] == value) return;
        _volumeDict[channel] = value;
        Store.SetFloat(VolumeKeyOf(channel), value);
        switch (channel)
        {
            case AudioType.BackgroundMusic:
                if (Music is { } music) music.Volume = value;
                break;
            case AudioType.SoundEffect:
                foreach (var effect in _soundEffects)
                {
                    if (!effect.IsOver() && effect.audioSource is { Exists: true } source)
                        source.Volume = value * (ConfigMgr.AudioFileConfig.Get(effect.file)?.DefaultVolume ?? 1);
                }

                break;
        }
    }

    /// <summary>
    /// Plays the music <paramref name="file"/> in a loop. With <paramref name="fade"/> while music
    /// sounds, that music fades out first and the new one starts at the end of the fade.
    /// </summary>
    [Script] public void PlayBackgroundMusic(int file, bool fade = true) => PlayBackgroundMusicAsync(file, fade).Forget();

    [Script]
    public void StopBackgroundMusic(bool fade = true)
    {
        _musicRequest++;
        _waitFadeDoneFile = 0;
        if (Music is not { IsPlaying: true } music) return;
        if (fade)
        {
            _fading = true;
            return;
        }

        _fading = false;
        music.Stop();
    }

    /// <summary>
    /// Plays the effect <paramref name="file"/> on a free slot, or a new one when every slot is busy.
    /// Empty when the effect channel is off or the clip did not load; a failed play frees its slot.
    /// <paramref name="timeScale"/> is accepted for the scripts' sake and changes nothing.
    /// </summary>
    [Script]
    public async Task<SoundEffect?> PlaySoundEffect(int file, float timeScale = 1, bool loop = false)
    {
        if (!IsEnabled((int)AudioType.SoundEffect)) return null;
        var slot = TakeSlot();
        var claim = slot.Claim(file);
        AudioClip? clip;
        AudioFileConfigItem row;
        try
        {
            row = Row(file);
            clip = await LoadClip(row).ConfigureAwait(true);
        }
        catch
        {
            slot.Release();
            throw;
        }

        // The slot was freed and taken by another effect while this one loaded.
        if (!slot.IsHeldBy(claim)) return null;
        if (clip is null)
        {
            Log.LogError(MissingEffectError + ClipLocation(row.File));
            slot.Release();
            return null;
        }

        var source = slot.audioSource!;
        slot.isLoading = false;
        slot.duration = clip.Length;
        source.Clip = clip;
        source.Volume = _volumeDict[AudioType.SoundEffect] * row.DefaultVolume;
        source.Mute = _mute;
        source.Loop = loop;
        source.Play();
        _checkSoundEffectEnabled = true;
        return slot;
    }

    /// <summary>Once a frame: the music fade, then the timing of the effects that do not loop.</summary>
    [Script]
    public void Update(float deltaTime)
    {
        if (_fading) StepFade();
        if (_checkSoundEffectEnabled) TimeEffects(deltaTime);
    }

    /// <summary>The location of the clip numbered <paramref name="file"/>.</summary>
    public static string ClipLocation(int file) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Sounds/{file}.ogg");

    /// <summary>The play itself, ending once the music sounds, has been superseded or is left to a fade.</summary>
    internal async Task PlayBackgroundMusicAsync(int file, bool fade)
    {
        var request = ++_musicRequest;
        var music = Music;
        if (fade && music is { IsPlaying: true })
        {
            _fading = true;
            _waitFadeDoneFile = file;
            return;
        }

        // A play without a fade ends any fade that is running, and the id it was waiting for.
        _fading = false;
        _waitFadeDoneFile = 0;
        if (music is null)
        {
            music = _backgroundMusic = NewSource();
            music.Volume = _volumeDict[AudioType.BackgroundMusic];
        }
        else if (music.IsPlaying)
        {
            music.Stop();
        }

        var row = Row(file);
        var clip = await LoadClip(row).ConfigureAwait(true);
        if (request != _musicRequest || !music.Exists) return;
        music.Enabled = IsEnabled((int)AudioType.BackgroundMusic);
        music.Clip = clip;
        music.Loop = true;
        music.Volume = _volumeDict[AudioType.BackgroundMusic] * row.DefaultVolume;
        music.Mute = _mute;
        music.Play();
    }

    /// <summary>One frame of the fade; from full volume it takes 43 frames at the default speed.</summary>
    private void StepFade()
    {
        var volume = (Music?.Volume ?? 0) - _fadeSpeed;
        if (volume > 0)
        {
            Music!.Volume = volume;
            return;
        }

        _fading = false;
        var waiting = _waitFadeDoneFile;
        _waitFadeDoneFile = 0;
        if (waiting >= 1) PlayBackgroundMusic(waiting, false);
        else StopBackgroundMusic(false);
    }

    /// <summary>
    /// Counts the time of each playing effect that does not loop and frees the slot when its clip has
    /// run out; the walk stops running once no such effect is left.
    /// </summary>
    private void TimeEffects(float deltaTime)
    {
        var keep = false;
        for (var i = _soundEffects.Count - 1; i >= 0; i--)
        {
            var effect = _soundEffects[i];
            var looping = effect.audioSource is { Loop: true };
            if (!effect.IsOver() && !looping) keep = true;
            if (effect.isLoading || effect.IsOver() || looping) continue;
            effect.time += deltaTime;
            if (effect.duration <= effect.time) effect.SetAudioSourceEnabled(false);
        }

        _checkSoundEffectEnabled = keep;
    }

    /// <summary>The free slot nearest the end of the list, or a new one.</summary>
    private SoundEffect TakeSlot()
    {
        for (var i = _soundEffects.Count - 1; i >= 0; i--)
        {
            var effect = _soundEffects[i];
            if (!effect.IsFree) continue;
            if (effect.audioSource is { Exists: true } source)
            {
                // Without its old clip the source stays quiet while the new one loads.
                source.Clip = null;
                source.Enabled = true;
            }
            else
            {
                effect.audioSource = NewSource();
            }

            return effect;
        }

        var slot = new SoundEffect { audioSource = NewSource() };
        _soundEffects.Add(slot);
        return slot;
    }

    private AudioSource NewSource() =>
        (hook ?? throw new InvalidOperationException($"No scene object named \"{HookName}\" is active, so no sound can be played.")).AddComponent<AudioSource>();

    private static AudioFileConfigItem Row(int file) =>
        ConfigMgr.AudioFileConfig.Get(file) ?? throw new ArgumentException($"AudioFileConfig has no sound {file}.", nameof(file));

    private static Task<AudioClip?> LoadClip(AudioFileConfigItem row) => AssetMgr.Inst.LoadAssetAsync<AudioClip>(ClipLocation(row.File));

    private void LoadSettings()
    {
        var store = Store;
        foreach (var channel in Channels)
        {
            var volumeKey = VolumeKeyOf(channel);
            var enabledKey = EnabledKeyOf(channel);
            _volumeDict[channel] = store.HasKey(volumeKey) ? store.GetFloat(volumeKey) : 1;
            _enabledDict[channel] = !store.HasKey(enabledKey) || store.GetInt(enabledKey) != 0;
        }
    }

    private static AudioType Channel(int type) =>
        type is >= (int)AudioType.BackgroundMusic and <= (int)AudioType.Voice
            ? (AudioType)type
            : throw new ArgumentOutOfRangeException(nameof(type), type, "The audio channel is 1 (music), 2 (effects) or 3 (voice).");

    private static string VolumeKeyOf(AudioType channel) => "GameSoundVolume_" + channel;

    private static string EnabledKeyOf(AudioType channel) => "GameSoundEnabled_" + channel;
}
