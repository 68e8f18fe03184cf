namespace GameConfig;

/// <summary>The animation names of one character animation set, one per animation kind.</summary>
public sealed class SpineAniConfigItem(int uniqueKey, int id, string dft, string idle, string walk, string attack, string death, string damage, string magic, string skill1, string skill2, string skill3, string skill4, string skill5)
{
    public int UniqueKey { get; private set; } = uniqueKey;

    public int Id { get; private set; } = id;

    public string Dft { get; private set; } = dft;

    public string Idle { get; private set; } = idle;

    public string Walk { get; private set; } = walk;

    public string Attack { get; private set; } = attack;

    public string Death { get; private set; } = death;

    public string Damage { get; private set; } = damage;

    public string Magic { get; private set; } = magic;

    public string Skill1 { get; private set; } = skill1;

    public string Skill2 { get; private set; } = skill2;

    public string Skill3 { get; private set; } = skill3;

    public string Skill4 { get; private set; } = skill4;

    public string Skill5 { get; private set; } = skill5;
}
