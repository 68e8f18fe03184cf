/*
 * Numbers the character animations; the skill entries run consecutively, Skill n being n + 7.
 */
namespace GameConfig;

/// <summary>Kinds of character animation.</summary>
public enum SpineAniType
{
    None = 0,
    Idle = 1,
    Walk = 2,
    Attack = 3,
    Death = 4,
    Damage = 5,
    Magic = 6,
    Default = 7,
    Skill1 = 8,
    Skill2 = 9,
    Skill3 = 10,
    Skill4 = 11,
    Skill5 = 12,
}
