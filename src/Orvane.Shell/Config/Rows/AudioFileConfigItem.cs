namespace GameConfig;

/// <summary>One sound: its channel, its clip number and its default volume.</summary>
public sealed class AudioFileConfigItem(int uniqueKey, int id, AudioType type, int file, float defaultVolume)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public AudioType Type { get; private set; } = type;

    public int File { get; private set; } = file;

    public float DefaultVolume { get; private set; } = defaultVolume;
}
