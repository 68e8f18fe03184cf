namespace GameConfig;

/// <summary>Whether a map cell can be walked on; map files write the number.</summary>
public enum EditorCellPassType
{
    None = 0,
    Walkable = 1,
}
