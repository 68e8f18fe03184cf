/// <summary>Whom a skill action aims at; no record uses it yet.</summary>
public enum SkillTargetType
{
    None = 0,
    Self = 1,
    Target = 2,
}
