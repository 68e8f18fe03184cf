using GameConfig;

/// <summary>The animation name of a kind in a character's animation set.</summary>
public class CommonUtils
{
    /// <summary>Read by nothing.</summary>
    public bool isCd;

    /// <summary>The row's field named after the kind (<c>Dft</c> for <see cref="SpineAniType.Default"/>).</summary>
    /// <exception cref="InvalidOperationException"><see cref="SpineAniType.None"/> or a value that is no kind.</exception>
    public static string GetSpineAniName(SpineAniConfigItem aniConfig, SpineAniType aniType)
    {
        ArgumentNullException.ThrowIfNull(aniConfig);
        return aniType switch
        {
            SpineAniType.Idle => aniConfig.Idle,
            SpineAniType.Walk => aniConfig.Walk,
            SpineAniType.Attack => aniConfig.Attack,
            SpineAniType.Death => aniConfig.Death,
            SpineAniType.Damage => aniConfig.Damage,
            SpineAniType.Magic => aniConfig.Magic,
            SpineAniType.Default => aniConfig.Dft,
            SpineAniType.Skill1 => aniConfig.Skill1,
            SpineAniType.Skill2 => aniConfig.Skill2,
            SpineAniType.Skill3 => aniConfig.Skill3,
            SpineAniType.Skill4 => aniConfig.Skill4,
            SpineAniType.Skill5 => aniConfig.Skill5,
            _ => throw new InvalidOperationException("不清楚你想要播放的动作是哪个。-> " + aniConfig.Id + " " + aniType),
        };
    }

    /// <summary>The name in row <paramref name="aniId"/> of the animation table; a missing row is logged by the table and then fails.</summary>
    public static string GetSpineAniName(int aniId, SpineAniType aniType) =>
        GetSpineAniName(ConfigMgr.SpineAniConfig.Get(aniId, true)
            ?? throw new InvalidOperationException($"There is no animation set {aniId} in SpineAniConfig."), aniType);

    public static string GetSpineAniName(SpineFileConfigItem fileConfig, SpineAniType aniType)
    {
        ArgumentNullException.ThrowIfNull(fileConfig);
        return GetSpineAniName(fileConfig.AniId, aniType);
    }
}
