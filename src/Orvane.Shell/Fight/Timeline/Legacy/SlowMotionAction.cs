/// <summary>Slows time down to a scale, easing in and out.</summary>
public sealed class SlowMotionAction : AbstractTimeLineAction
{
    public SlowMotionAction(float startTime, float durTime, float timeScale, float fadeIn, float fadeOut)
        : base(startTime, durTime)
    {
        this.timeScale = timeScale;
        this.fadeIn = fadeIn;
        this.fadeOut = fadeOut;
    }

    public float fadeIn { get; set; }

    public float fadeOut { get; set; }

    public float timeScale;
}
