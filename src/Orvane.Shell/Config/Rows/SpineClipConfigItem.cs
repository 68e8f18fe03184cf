namespace GameConfig;

/// <summary>One dress-up outfit: parallel lists of part types and attachment names, and the skeleton that supplies them.</summary>
public sealed class SpineClipConfigItem(int uniqueKey, int id, IReadOnlyList<int>? partType, int file, IReadOnlyList<string>? resName)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public IReadOnlyList<int>? PartType { get; private set; } = partType;

    public int File { get; private set; } = file;

    public IReadOnlyList<string>? ResName { get; private set; } = resName;
}
