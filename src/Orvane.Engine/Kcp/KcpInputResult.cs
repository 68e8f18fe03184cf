namespace Orvane.Engine.Kcp;

/// <summary>
/// What <see cref="KcpConnection.Input"/> made of a datagram: taken whole, or why it stopped reading.
/// Every refusal means the peer does not speak this conversation as it should; what the datagram held
/// before the fault is kept all the same.
/// </summary>
public enum KcpInputResult
{
    Accepted,
    TooShort,
    ForeignConversation,
    Truncated,
    UnknownCommand,
    SegmentTooLarge,

    /// <summary>A fragment number of a message longer than the receive window can ever hold whole.</summary>
    TooManyFragments,
}

public static class KcpInputResults
{
    /// <summary>What was refused, as the end of a sentence such as "The server sent …".</summary>
    public static string Describe(this KcpInputResult result) => result switch
    {
        KcpInputResult.Accepted => "nothing amiss",
        KcpInputResult.TooShort => "a datagram shorter than a segment header",
        KcpInputResult.ForeignConversation => "a segment of another conversation",
        KcpInputResult.Truncated => "a segment that claims more data than its datagram holds",
        KcpInputResult.UnknownCommand => "a segment with an unknown command",
        KcpInputResult.SegmentTooLarge => $"a segment of more than the {KcpConnection.MaxSegmentData} bytes a segment may carry",
        KcpInputResult.TooManyFragments => "a fragment of a message longer than the receive window holds",
        _ => $"an input result {(int)result}",
    };
}
