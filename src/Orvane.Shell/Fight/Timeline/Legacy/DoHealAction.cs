/// <summary>Heals the targets of a zone.</summary>
public sealed class DoHealAction : AbstractTimeLineAction
{
    /// <summary>
    /// Start and duration go to the base class; both indexes are stored as given, with no range
    /// check here.
    /// </summary>
    public DoHealAction(float startTime, float durTime, int hitzoneIdx, int healdataIdx)
        : base(startTime, durTime)
    {
        this.hitzoneIdx = hitzoneIdx;
        this.healdataIdx = healdataIdx;
    }

    public int hitzoneIdx { get; set; }

    public int healdataIdx { get; set; }
}
