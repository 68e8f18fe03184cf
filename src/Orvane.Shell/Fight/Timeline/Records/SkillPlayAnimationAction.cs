namespace GameConfig;

/// <summary>An animation of the attacker. Its type is 5.</summary>
[Serializable]
public sealed class SkillPlayAnimationAction : AbstructTimelineAction
{
    /// <summary>A <see cref="SpineAniType"/> value, 0 or more.</summary>
    public int animation;

    /// <summary>Stored; playing the animation does not apply it.</summary>
    public float speed;

    public SkillPlayAnimationAction(int type, float startTime, float duration, float fadeIn, float fadeOut, int animation, float speed)
        : base(type, startTime, duration, fadeIn, fadeOut)
    {
        this.animation = animation;
        this.speed = speed;
    }
}
