namespace GameConfig;

/// <summary>A sound of the skill. Its type is 6.</summary>
[Serializable]
public sealed class SkillPlayAudioAction : AbstructTimelineAction
{
    /// <summary>The key of an <see cref="AudioFileConfigItem"/> row, 0 or more.</summary>
    public int audio;

    public float volume;

    public float pitch;

    public float stereoPan;

    /// <summary>Stored; playing the sound does not apply it.</summary>
    public float speed;

    public SkillPlayAudioAction(int type, float startTime, float duration, float fadeIn, float fadeOut, int audio, float volume, float pitch, float stereoPan, float speed)
        : base(type, startTime, duration, fadeIn, fadeOut)
    {
        this.audio = audio;
        this.volume = volume;
        this.pitch = pitch;
        this.stereoPan = stereoPan;
        this.speed = speed;
    }
}
