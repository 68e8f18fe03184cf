namespace GameConfig;

/// <summary>Which parts a bone type overlays for a job.</summary>
public sealed class SpineBoneDisplayOverlayConfigItem(string uniqueKey, int mainKey1, int mainKey2, SpineBoneType boneType, RoleJobType job, IReadOnlyList<int>? overlays)
{
    public string UniqueKey { get; private set; } = uniqueKey;

    public int MainKey1 { get; private set; } = mainKey1;

    public int MainKey2 { get; private set; } = mainKey2;

    public SpineBoneType BoneType { get; private set; } = boneType;

    public RoleJobType Job { get; private set; } = job;

    public IReadOnlyList<int>? Overlays { get; private set; } = overlays;
}
