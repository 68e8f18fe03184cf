namespace GameConfig;

/// <summary>One skeleton: where its data lies, its animation set, default skin and set-up switches.</summary>
public sealed class SpineFileConfigItem(int uniqueKey, int id, string path, string fileName, int atlasNum, bool autoPlay, string dftSkin, int aniId, bool initDirection, bool pvc)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public string Path { get; private set; } = path;

    public string FileName { get; private set; } = fileName;

    public int AtlasNum { get; private set; } = atlasNum;

    public bool AutoPlay { get; private set; } = autoPlay;

    public string DftSkin { get; private set; } = dftSkin;

    public int AniId { get; private set; } = aniId;

    public bool InitDirection { get; private set; } = initDirection;

    public bool Pvc { get; private set; } = pvc;
}
