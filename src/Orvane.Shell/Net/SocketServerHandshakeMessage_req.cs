/// <summary>The handshake request: the connection's current <c>md5</c>, echoed to the server.</summary>
public sealed class SocketServerHandshakeMessage_req
{
    public string? md5 { get; set; } = "";
}
