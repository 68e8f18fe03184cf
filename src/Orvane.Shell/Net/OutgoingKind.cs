namespace Orvane.Shell.Net;

/// <summary>What a frame on its way out is, for the text logged when sending it fails.</summary>
public enum OutgoingKind
{
    Handshake,
    Message,
    Heartbeat,
}
