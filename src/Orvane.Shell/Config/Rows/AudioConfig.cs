namespace GameConfig;

/// <summary>The sounds of fixed occasions, as keys of the audio file table.</summary>
public sealed class AudioConfig(string configName, int opening, int mainCityView, int openBox, int portal, int pickUp, int walk, int succeed, int fail)
{
    public string ConfigName { get; private set; } = configName;

    public int Opening { get; private set; } = opening;

    public int MainCityView { get; private set; } = mainCityView;

    public int OpenBox { get; private set; } = openBox;

    public int Portal { get; private set; } = portal;

    public int PickUp { get; private set; } = pickUp;

    public int Walk { get; private set; } = walk;

    public int Succeed { get; private set; } = succeed;

    public int Fail { get; private set; } = fail;
}
