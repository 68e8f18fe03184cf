namespace GameConfig;

/// <summary>The audio channels; their names form the stored volume keys.</summary>
public enum AudioType
{
    None = 0,
    BackgroundMusic = 1,
    SoundEffect = 2,
    Voice = 3,
}
