/// <summary>Puts a buff on the targets of a zone.</summary>
public sealed class DoBuffAction : AbstractTimeLineAction
{
    public DoBuffAction(float startTime, float durTime, int hitzoneIdx, int buffID)
        : base(startTime, durTime)
    {
        this.hitzoneIdx = hitzoneIdx;
        this.buffID = buffID;
    }

    public int hitzoneIdx { get; set; }

    public int buffID { get; set; }
}
