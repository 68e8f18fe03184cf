namespace GameConfig;

/// <summary>A sequence-frame clip: its name and its placement offset (x, y).</summary>
public sealed class SFAniFileConfigItem(int uniqueKey, int id, string file, IReadOnlyList<int>? offset)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public string File { get; private set; } = file;

    public IReadOnlyList<int>? Offset { get; private set; } = offset;
}
