using System.Net.Sockets;
using System.Threading.Channels;

namespace Orvane.Shell.Net;

/// <summary>
/// Sends frames on one stream socket, whole and in the order they were queued, one send at a time,
/// so a slow reader delays frames but never interleaves them. Queuing never waits. The first failed
/// send is reported once and ends the writer; frames still queued are dropped.
/// </summary>
internal sealed class FrameWriter
{
    private readonly Channel<(byte[] Frame, OutgoingKind Kind)> _frames =
        Channel.CreateUnbounded<(byte[], OutgoingKind)>(new UnboundedChannelOptions { SingleReader = true });

    private readonly Socket _socket;
    private readonly Action<OutgoingKind, Exception> _failed;

    public FrameWriter(Socket socket, Action<OutgoingKind, Exception> failed)
    {
        _socket = socket;
        _failed = failed;
        Completion = Task.Run(Run);
    }

    /// <summary>Ends once the writer has stopped, after a failure or <see cref="Complete"/>.</summary>
    public Task Completion { get; }

    /// <summary>Queues <paramref name="frame"/>; false once the writer has stopped.</summary>
    public bool Send(byte[] frame, OutgoingKind kind) => _frames.Writer.TryWrite((frame, kind));

    /// <summary>Stops taking frames; those queued are still sent while the socket lasts.</summary>
    public void Complete() => _frames.Writer.TryComplete();

    private async Task Run()
    {
        await foreach (var (frame, kind) in _frames.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                for (var sent = 0; sent < frame.Length;)
                    sent += await _socket.SendAsync(frame.AsMemory(sent), SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _frames.Writer.TryComplete();
                _failed(kind, e);
                return;
            }
        }
    }
}
