/*
 * Wire command bytes, kept contiguous because KcpConnection.Input range-checks Push through
 * WindowTell.
 */
namespace Orvane.Engine.Kcp;

/// <summary>The segment commands.</summary>
public enum KcpCommand : byte
{
    Push = 81,
    Ack = 82,
    WindowAsk = 83,
    WindowTell = 84,
}
