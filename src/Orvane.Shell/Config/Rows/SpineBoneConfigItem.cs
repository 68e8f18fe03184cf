namespace GameConfig;

/// <summary>The skeleton slot name of one bone type.</summary>
public sealed class SpineBoneConfigItem(SpineBoneType uniqueKey, SpineBoneType boneType, string name)
{
    public SpineBoneType UniqueKey { get; private set; } = uniqueKey;

    public SpineBoneType BoneType { get; private set; } = boneType;

    public string Name { get; private set; } = name;
}
