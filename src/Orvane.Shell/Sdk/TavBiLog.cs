/// <summary>
/// One signed analytics envelope: the kept records of earlier posts of the same kind that did not
/// arrive, oldest first, then the new one. The service reads the fields in this order.
/// </summary>
public abstract class TavBiLog<TData>
{
    public string? @event;
    public string? game_tag;
    public int timestamp;
    public string? signature;
    public List<TData> data = [];
}

/// <summary>The activation envelope.</summary>
public sealed class TavActiveBiLog : TavBiLog<TavActiveBiLogData>;

/// <summary>The resource-load envelope.</summary>
public sealed class TavVopBiLog : TavBiLog<TavVopBiLogData>;
