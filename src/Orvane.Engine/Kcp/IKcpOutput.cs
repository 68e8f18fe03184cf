namespace Orvane.Engine.Kcp;

/// <summary>Where a <see cref="KcpConnection"/> sends its datagrams.</summary>
public interface IKcpOutput
{
    /// <summary>
    /// Sends the first <paramref name="avalidLength"/> bytes of <paramref name="buffer"/> as one
    /// datagram. The buffer is the connection's own and is reused once this returns.
    /// </summary>
    void Output(byte[] buffer, int avalidLength);
}
