using System.Numerics;
using System.Reflection;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

/// <summary>The animation name of a kind in a character's animation set, and a few helpers nothing calls yet. Shell-only.</summary>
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

    /// <summary>Shows nothing: tips are the scripts' own.</summary>
    public static void ShowTips(string str, Color color, bool isNew)
    {
    }

    /// <summary>Sets the public field <paramref name="key"/> of <paramref name="obj"/>; a field it lacks is an error.</summary>
    public static void setPros(object obj, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var field = obj.GetType().GetField(key, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new MissingFieldException(obj.GetType().Name, key);
        field.SetValue(obj, value);
    }

    /// <summary>The public field <paramref name="key"/> of <paramref name="obj"/>, or none when it has no such field.</summary>
    public static object? getPros(object obj, string key)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetType().GetField(key, BindingFlags.Public | BindingFlags.Instance)?.GetValue(obj);
    }

    /// <summary>Copies every public field of the target's type that the source's type also has, by name.</summary>
    public static void copyDataHandler<T>(object source, T target) where T : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (source.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance) is { } from) field.SetValue(target, from.GetValue(source));
        }
    }

    /// <summary>
    /// A world point as <paramref name="camera"/> (the fight scene's camera when none is given) sees it,
    /// in the UI root's units: the screen's y turned downwards and divided by the UI's scale; z is 0.
    /// </summary>
    public Vector3 ConvertToUI(Vector3 pos, Camera? camera = null)
    {
        var eye = camera ?? FightMgr.Inst.MainCamera ?? throw new InvalidOperationException("There is no camera to see the point with.");
        var screen = eye.WorldToScreenPoint(pos);
        return new Vector3(UiRoot.Inst.ScreenToRoot(new Vector2(screen.X, screen.Y)), 0);
    }
}
