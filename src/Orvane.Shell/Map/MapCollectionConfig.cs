namespace GameConfig;

/// <summary>Maps by name, as the level editor groups them; the client neither makes nor reads one.</summary>
public sealed class MapCollectionConfig
{
    public Dictionary<string, MapConfig> MapCollection { get; set; } = [];
}
