namespace GameConfig;

/// <summary>Character jobs.</summary>
public enum RoleJobType
{
    None = 0,
    Warrior = 1,
    Master = 2,
    Shooter = 3,
    Pet = 4,
    Mushi = 5,
}
