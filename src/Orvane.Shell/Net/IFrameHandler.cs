namespace Orvane.Shell.Net;

/// <summary>What a connection does with the complete messages its transport reads.</summary>
public interface IFrameHandler
{
    /// <summary>A game message; <paramref name="content"/> is unscrambled and now belongs to the handler.</summary>
    void OnMessage(int mainKey, int sonKey, byte[] content);

    void OnHandshake(SocketServerHandshakeMessage_rsp reply);

    void OnHeartbeatReply();
}
