namespace GameMap;

/// <summary>Content kinds of the older cell components.</summary>
public enum MapCellType
{
    None = 0,
    Floor = 1,
    Ornamental = 2,
    Monster = 3,
    Npc = 4,
    Trap = 5,
}
