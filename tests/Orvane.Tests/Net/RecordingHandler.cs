/*
 * Turns each callback of a frame reader into one line of text in a single list, so that kinds,
 * order and contents compare in one assertion, while the messages' bodies are also kept as bytes.
 */
using Orvane.Shell.Net;

namespace Orvane.Tests.Net;

/// <summary>Writes down what a reader hands on, in order.</summary>
public sealed class RecordingHandler : IFrameHandler
{
    public List<string> Events { get; } = [];

    public List<(int Main, int Son, byte[] Body)> Messages { get; } = [];

    public void OnMessage(int mainKey, int sonKey, byte[] content)
    {
        Messages.Add((mainKey, sonKey, content));
        Events.Add($"message {mainKey} {sonKey} {Convert.ToHexString(content)}");
    }

    public void OnHandshake(SocketServerHandshakeMessage_rsp reply) => Events.Add($"handshake {reply.heartbeat} {reply.md5}");

    public void OnHeartbeatReply() => Events.Add("heartbeat");
}
