/*
 * Runs our KcpConnection against a KCP implementation that is not ours, over a real UDP socket on
 * loopback. The test queues messages of chosen sizes, then loops: feed arrived datagrams to Input,
 * call Update with the elapsed milliseconds, and drain finished messages until all are echoed or
 * 30 seconds pass.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Orvane.Engine.Kcp;

namespace Orvane.Tests.Kcp;

public sealed class KcpPeerTests
{
    /// <summary>Sends what KCP makes over a real UDP socket.</summary>
    private sealed class UdpOutput(Socket socket, EndPoint peer) : IKcpOutput
    {
        public void Output(byte[] buffer, int avalidLength) => socket.SendTo(buffer.AsSpan(0, avalidLength), SocketFlags.None, peer);
    }

    [KcpPeerFact]
    public void MessagesOfManyFragmentsMakeTheRoundTripThroughAPeerWeDidNotWrite()
    {
        using var peer = new KcpPeer();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var kcp = new KcpConnection(0x1234_5678, new UdpOutput(socket, peer.EndPoint));
        kcp.SetNoDelay(true, 10, 2, true);
        kcp.SetWindowSize(256, 256);

        var mss = KcpConnection.Mtu - 24;
        // No empty message: the peer refuses to send one back.
        int[] sizes = [1, mss, mss + 1, 5 * mss + 7, 20 * mss, 100 * mss + 3, 127 * mss];
        // Each byte depends on its place and on the message's index, so mixed-up fragments or
        // messages would differ.
        var sent = sizes.Select((size, i) => Enumerable.Range(0, size).Select(b => (byte)(b * 7 + i)).ToArray()).ToList();
        foreach (var message in sent) Assert.True(kcp.Send(message));

        var received = new List<byte[]>();
        var buffer = new byte[65536];
        var watch = Stopwatch.StartNew();
        while (received.Count < sent.Count && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            while (socket.Available > 0) kcp.Input(buffer.AsSpan(0, socket.Receive(buffer)));
            kcp.Update((uint)watch.ElapsedMilliseconds);
            received.AddRange(LossyLink.Drain(kcp));
            // Waits up to 2,000 microseconds for a datagram, so the loop neither spins nor delays
            // the next Update by much.
            socket.Poll(2000, SelectMode.SelectRead);
        }

        // Lengths are compared first, for a short failure message before the full bytes.
        Assert.Equal(sent.Select(m => m.Length), received.Select(m => m.Length));
        Assert.Equal(sent, received);
    }
}
