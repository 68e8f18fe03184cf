/// <summary>
/// One operation on a connection's queues. A <see cref="NetOperatorType.Send"/> carries a copy of the
/// body taken when the message was sent, so the caller's buffer is never read or changed afterwards.
/// </summary>
public readonly record struct NetOperator(NetOperatorType type, int mainKey = 0, int sonKey = 0, string? ip = null, byte[]? content = null);
