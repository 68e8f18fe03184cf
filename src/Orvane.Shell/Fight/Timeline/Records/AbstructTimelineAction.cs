namespace GameConfig;

/// <summary>
/// One action of a skill, placed in time: its kind (<see cref="SkillActionType"/>), when it starts
/// and for how long, and how long it blends in and out, all in seconds. Records store what they are
/// given and check nothing.
/// </summary>
[Serializable]
public abstract class AbstructTimelineAction
{
    public int type;
    public float startTime;
    public float duration;
    public float fadeIn;
    public float fadeOut;

    protected AbstructTimelineAction(int type, float startTime, float duration, float fadeIn, float fadeOut)
    {
        this.type = type;
        this.startTime = startTime;
        this.duration = duration;
        this.fadeIn = fadeIn;
        this.fadeOut = fadeOut;
    }
}
