/// <summary>The handshake reply: seconds between heartbeats (0 or less: none) and the server's <c>md5</c>.</summary>
public sealed class SocketServerHandshakeMessage_rsp
{
    public float heartbeat { get; set; }

    public string? md5 { get; set; } = "";
}
