/// <summary>Writes a line of text, for trying a timeline out.</summary>
public sealed class DoLogAction : AbstractTimeLineAction
{
    public DoLogAction(float startTime, float durTime, string logText)
        : base(startTime, durTime)
    {
        this.logText = logText;
    }

    public string logText;
}
