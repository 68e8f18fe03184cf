/// <summary>A step of the earlier timeline format: when it starts and how long it lasts, in seconds.</summary>
public abstract class AbstractTimeLineAction(float startTime, float durTime)
{
    public float startTime { get; set; } = startTime;

    public float durTime { get; set; } = durTime;
}
