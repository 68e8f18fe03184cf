namespace GameConfig;

/// <summary>An effect animation and how it is shown.</summary>
public sealed class EffectAniConfigItem(int uniqueKey, int id, int file, float sizeX, float sizeY, bool isTop, float speed, bool loop, bool verticalFlipEnabled)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public int File { get; private set; } = file;

    public float SizeX { get; private set; } = sizeX;

    public float SizeY { get; private set; } = sizeY;

    public bool IsTop { get; private set; } = isTop;

    public float Speed { get; private set; } = speed;

    public bool Loop { get; private set; } = loop;

    public bool VerticalFlipEnabled { get; private set; } = verticalFlipEnabled;
}
