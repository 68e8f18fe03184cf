namespace GameConfig;

/// <summary>Kinds of map-cell content; map files write the number.</summary>
public enum EditorCellType
{
    None = 0,
    Floor = 1,
    Ornament = 2,
    Monster = 3,
    Npc = 4,
    Trap = 5,
    Carpet = 6,
    Mist = 7,
}
