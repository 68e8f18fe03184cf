using Orvane.Scripting;

/// <summary>Passed to a dress-up by the scripts; the dress-up runs to its end before it returns, so nothing reads it.</summary>
public class ChangeSlotCancelToken
{
    [Script]
    public ChangeSlotCancelToken()
    {
    }

    [Script] public bool IsCancel { get; set; }
}
