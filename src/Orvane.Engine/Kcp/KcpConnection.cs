using System.Buffers.Binary;

namespace Orvane.Engine.Kcp;

/// <summary>
/// One reliable, ordered, message-keeping conversation over datagrams, in the published KCP
/// protocol: segments with a 24-byte little-endian header, selective and cumulative
/// acknowledgements, retransmission on time-out and on duplicate acknowledgements, window probes.
/// It does no I/O and keeps no clock: feed it datagrams with <see cref="Input"/>, drive it with
/// <see cref="Update"/> and take the datagrams it makes from <see cref="IKcpOutput"/>.
/// One thread at a time.
/// </summary>
public sealed class KcpConnection
{
    /// <summary>The largest datagram a connection sends.</summary>
    public const int Mtu = 1400;

    /// <summary>
    /// The most fragments of a message this connection sends: what fits the smallest receive window a
    /// peer may keep, 128 segments. What it takes is bounded by its own receive window instead.
    /// </summary>
    public const int MaxFragments = 127;

    /// <summary>The longest message this connection sends, and the longest <see cref="Receive"/> promises to take.</summary>
    public const int MaxMessage = MaxFragments * Mss;

    /// <summary>
    /// The most data one incoming segment may carry: a peer may use a larger MTU than ours, up to an
    /// Ethernet frame of 1,500 bytes.
    /// </summary>
    public const int MaxSegmentData = 1500 - KcpSegment.HeaderSize;

    /// <summary>What <see cref="Receive"/> gives when no whole message has arrived.</summary>
    public const int NoMessage = -1;

    /// <summary>What <see cref="Receive"/> gives when the next message is longer than the target; it stays queued.</summary>
    public const int TargetTooSmall = -2;

    /// <summary>How many transmissions of one segment mark the link dead.</summary>
    public const int DeadLinkTransmissions = 20;

    // The largest payload of one segment we send.
    private const int Mss = Mtu - KcpSegment.HeaderSize;
    private const uint RtoNoDelayMin = 30;
    private const uint RtoMin = 100;
    private const uint RtoDefault = 200;
    private const uint RtoMax = 60000;
    private const int AskSend = 1;
    private const int AskTell = 2;
    private const uint DefaultSendWindow = 32;
    private const uint DefaultReceiveWindow = 128;
    private const uint ProbeInitial = 7000;
    private const uint ProbeLimit = 120000;
    private const uint ThresholdInitial = 2;
    private const uint ThresholdMin = 2;

    private readonly IKcpOutput _output;
    private readonly List<KcpSegment> _sendQueue = [];
    private readonly List<KcpSegment> _sendBuffer = [];
    private readonly List<KcpSegment> _receiveQueue = [];
    private readonly List<KcpSegment> _receiveBuffer = [];
    private readonly List<(uint Sn, uint Ts)> _acks = [];
    private readonly byte[] _buffer = new byte[(Mtu + KcpSegment.HeaderSize) * 3];

    private uint _sndUna;
    private uint _sndNxt;
    private uint _rcvNxt;
    private uint _ssthresh = ThresholdInitial;
    private int _rxRttVal;
    private int _rxSrtt;
    private uint _rxRto = RtoDefault;
    private uint _rxMinRto = RtoMin;
    private uint _sndWnd = DefaultSendWindow;
    private uint _rcvWnd = DefaultReceiveWindow;
    private uint _rmtWnd = DefaultReceiveWindow;
    private uint _cwnd;
    private uint _incr;
    private int _probe;
    private uint _current;
    private uint _interval = 100;
    private uint _tsFlush = 100;
    private bool _noDelay;
    private bool _updated;
    private uint _tsProbe;
    private uint _probeWait;
    private uint _fastResend;
    private bool _noCongestionWindow;

    public KcpConnection(uint conv, IKcpOutput output)
    {
        Conv = conv;
        _output = output;
    }

    /// <summary>The conversation id both ends carry in every segment.</summary>
    public uint Conv { get; }

    /// <summary>The current retransmit time-out in milliseconds.</summary>
    public uint RetransmitTimeout => _rxRto;

    /// <summary>True once a segment went unacknowledged for as many transmissions as the link allows.</summary>
    public bool IsDead { get; private set; }

    /// <summary>
    /// No-delay mode lowers the floor of the retransmit time-out to 30 ms and backs off by halves;
    /// <paramref name="interval"/> is the flush period in milliseconds; <paramref name="resend"/>
    /// duplicate acknowledgements resend a segment at once (0: never); <paramref name="noCongestion"/>
    /// turns the congestion window off.
    /// </summary>
    public void SetNoDelay(bool noDelay, int interval, int resend, bool noCongestion)
    {
        _noDelay = noDelay;
        _rxMinRto = noDelay ? RtoNoDelayMin : RtoMin;
        _interval = (uint)Math.Clamp(interval, 10, 5000);
        _fastResend = (uint)Math.Max(resend, 0);
        _noCongestionWindow = noCongestion;
    }

    /// <summary>
    /// Window sizes in segments. The receive window never goes below the 128 segments that the
    /// smallest peers keep, and it is also the most fragments an incoming message may have.
    /// </summary>
    public void SetWindowSize(int send, int receive)
    {
        if (send > 0) _sndWnd = (uint)send;
        if (receive > 0) _rcvWnd = Math.Max((uint)receive, DefaultReceiveWindow);
    }

    /// <summary>Queues one message; false when it needs more fragments than a message may have.</summary>
    public bool Send(ReadOnlySpan<byte> message)
    {
        var count = message.Length <= Mss ? 1 : (message.Length + Mss - 1) / Mss;
        if (count > MaxFragments) return false;
        for (var i = 0; i < count; i++)
        {
            var size = Math.Min(message.Length, Mss);
            _sendQueue.Add(new KcpSegment { Data = message[..size].ToArray(), Frg = (byte)(count - i - 1) });
            message = message[size..];
        }

        return true;
    }

    /// <summary>The size of the next whole message, or <see cref="NoMessage"/> when none has arrived complete.</summary>
    public int PeekSize()
    {
        if (_receiveQueue.Count == 0) return NoMessage;
        var first = _receiveQueue[0];
        if (first.Frg == 0) return first.Data.Length;
        if (_receiveQueue.Count < first.Frg + 1) return NoMessage;
        var length = 0;
        foreach (var segment in _receiveQueue)
        {
            length += segment.Data.Length;
            if (segment.Frg == 0) break;
        }

        return length;
    }

    /// <summary>
    /// Takes the next whole message into <paramref name="target"/> and returns its length, or
    /// <see cref="NoMessage"/> or <see cref="TargetTooSmall"/>.
    /// </summary>
    public int Receive(Span<byte> target)
    {
        var size = PeekSize();
        if (size < 0) return NoMessage;
        if (size > target.Length) return TargetTooSmall;
        var recover = _receiveQueue.Count >= _rcvWnd;
        var length = 0;
        var taken = 0;
        foreach (var segment in _receiveQueue)
        {
            segment.Data.CopyTo(target[length..]);
            length += segment.Data.Length;
            taken++;
            if (segment.Frg == 0) break;
        }

        _receiveQueue.RemoveRange(0, taken);
        MoveReceived();
        // The window was full and has room again: tell the sender at once instead of waiting for its probe.
        if (recover && _receiveQueue.Count < _rcvWnd) _probe |= AskTell;
        return length;
    }

    /// <summary>
    /// Takes one datagram from the peer, a segment or several. A datagram that is not of this
    /// conversation or is malformed is refused at its first fault, and what was read before it is kept.
    /// </summary>
    public KcpInputResult Input(ReadOnlySpan<byte> data)
    {
        if (data.Length < KcpSegment.HeaderSize) return KcpInputResult.TooShort;
        var previousUna = _sndUna;
        var gotAck = false;
        uint maxAck = 0;
        uint latestTs = 0;
        while (data.Length >= KcpSegment.HeaderSize)
        {
            var conv = BinaryPrimitives.ReadUInt32LittleEndian(data);
            if (conv != Conv) return KcpInputResult.ForeignConversation;
            var cmd = data[4];
            var frg = data[5];
            var wnd = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
            var ts = BinaryPrimitives.ReadUInt32LittleEndian(data[8..]);
            var sn = BinaryPrimitives.ReadUInt32LittleEndian(data[12..]);
            var una = BinaryPrimitives.ReadUInt32LittleEndian(data[16..]);
            var len = BinaryPrimitives.ReadUInt32LittleEndian(data[20..]);
            data = data[KcpSegment.HeaderSize..];
            if (len > (uint)data.Length) return KcpInputResult.Truncated;
            if (cmd is < (byte)KcpCommand.Push or > (byte)KcpCommand.WindowTell) return KcpInputResult.UnknownCommand;
            // The window bounds how many segments a peer can make us hold, this how large each is.
            if (len > MaxSegmentData) return KcpInputResult.SegmentTooLarge;
            // The receive queue holds at most a window of segments: a message of more could never be taken.
            if (frg >= _rcvWnd) return KcpInputResult.TooManyFragments;
            _rmtWnd = wnd;
            AcknowledgeUpTo(una);
            ShrinkSendBuffer();
            switch ((KcpCommand)cmd)
            {
                case KcpCommand.Ack:
                    if (Diff(_current, ts) >= 0) UpdateRtt(Diff(_current, ts));
                    AcknowledgeOne(sn);
                    ShrinkSendBuffer();
                    if (!gotAck || Diff(sn, maxAck) > 0)
                    {
                        gotAck = true;
                        maxAck = sn;
                        latestTs = ts;
                    }

                    break;
                case KcpCommand.Push:
                    if (Diff(sn, _rcvNxt + _rcvWnd) < 0)
                    {
                        _acks.Add((sn, ts));
                        if (Diff(sn, _rcvNxt) >= 0)
                            Accept(new KcpSegment { Conv = conv, Cmd = cmd, Frg = frg, Wnd = wnd, Ts = ts, Sn = sn, Una = una, Data = data[..(int)len].ToArray() });
                    }

                    break;
                case KcpCommand.WindowAsk:
                    _probe |= AskTell;
                    break;
                case KcpCommand.WindowTell:
                    break;
            }

            data = data[(int)len..];
        }

        if (gotAck) CountFastAcks(maxAck, latestTs);
        if (Diff(_sndUna, previousUna) > 0) GrowCongestionWindow();
        return KcpInputResult.Accepted;
    }

    /// <summary>Advances the clock to <paramref name="currentMs"/> and flushes when the interval has passed.</summary>
    public void Update(uint currentMs)
    {
        _current = currentMs;
        if (!_updated)
        {
            _updated = true;
            _tsFlush = _current;
        }

        var slap = Diff(_current, _tsFlush);
        // A clock that jumped far either way restarts the schedule instead of flushing in a burst.
        if (slap is >= 10000 or < -10000)
        {
            _tsFlush = _current;
            slap = 0;
        }

        if (slap < 0) return;
        _tsFlush += _interval;
        if (Diff(_current, _tsFlush) >= 0) _tsFlush = _current + _interval;
        Flush();
    }

    /// <summary>Sends what is due now: acknowledgements, window probes, new and retransmitted data.</summary>
    public void Flush()
    {
        if (!_updated) return;
        var offset = 0;
        var header = new KcpSegment { Conv = Conv, Wnd = UnusedWindow(), Una = _rcvNxt };

        header.Cmd = (byte)KcpCommand.Ack;
        foreach (var (sn, ts) in _acks)
        {
            header.Sn = sn;
            header.Ts = ts;
            offset = Write(header, offset);
        }

        _acks.Clear();
        ScheduleProbe();
        header.Sn = header.Ts = 0;
        if ((_probe & AskSend) != 0)
        {
            header.Cmd = (byte)KcpCommand.WindowAsk;
            offset = Write(header, offset);
        }

        if ((_probe & AskTell) != 0)
        {
            header.Cmd = (byte)KcpCommand.WindowTell;
            offset = Write(header, offset);
        }

        _probe = 0;
        MoveToSendBuffer();
        var (offsetAfter, lost, fastResent) = SendDue(offset, header.Wnd);
        if (offsetAfter > 0) _output.Output(_buffer, offsetAfter);
        AdjustAfterLoss(lost, fastResent);
    }

    private (int Offset, bool Lost, bool FastResent) SendDue(int offset, ushort window)
    {
        var resent = _fastResend > 0 ? _fastResend : uint.MaxValue;
        var rtoMin = _noDelay ? 0 : _rxRto >> 3;
        var lost = false;
        var fast = false;
        foreach (var segment in _sendBuffer)
        {
            var due = false;
            if (segment.Xmit == 0)
            {
                due = true;
                segment.Rto = _rxRto;
                segment.ResendTs = _current + segment.Rto + rtoMin;
            }
            else if (Diff(_current, segment.ResendTs) >= 0)
            {
                due = true;
                // Back off: doubling normally, by half steps in no-delay mode.
                segment.Rto = Math.Min(RtoMax, _noDelay ? segment.Rto + segment.Rto / 2 : segment.Rto + Math.Max(segment.Rto, _rxRto));
                segment.ResendTs = _current + segment.Rto;
                lost = true;
            }
            else if (segment.FastAck >= resent)
            {
                due = true;
                segment.FastAck = 0;
                segment.ResendTs = _current + segment.Rto;
                fast = true;
            }

            if (!due) continue;
            segment.Xmit++;
            segment.Ts = _current;
            segment.Wnd = window;
            segment.Una = _rcvNxt;
            offset = Write(segment, offset);
            if (segment.Xmit >= DeadLinkTransmissions) IsDead = true;
        }

        return (offset, lost, fast);
    }

    private int Write(KcpSegment segment, int offset)
    {
        var size = KcpSegment.HeaderSize + segment.Data.Length;
        if (offset + size > Mtu)
        {
            _output.Output(_buffer, offset);
            offset = 0;
        }

        segment.WriteHeader(_buffer.AsSpan(offset));
        segment.Data.CopyTo(_buffer.AsSpan(offset + KcpSegment.HeaderSize));
        return offset + size;
    }

    private void MoveToSendBuffer()
    {
        var window = Math.Min(_sndWnd, _rmtWnd);
        if (!_noCongestionWindow) window = Math.Min(window, Math.Max(_cwnd, 1));
        var moved = 0;
        while (moved < _sendQueue.Count && Diff(_sndNxt, _sndUna + window) < 0)
        {
            var segment = _sendQueue[moved++];
            segment.Conv = Conv;
            segment.Cmd = (byte)KcpCommand.Push;
            segment.Sn = _sndNxt++;
            segment.Xmit = 0;
            segment.FastAck = 0;
            _sendBuffer.Add(segment);
        }

        _sendQueue.RemoveRange(0, moved);
    }

    // A peer whose window is shut gets asked for it, less and less often.
    private void ScheduleProbe()
    {
        if (_rmtWnd != 0)
        {
            _tsProbe = 0;
            _probeWait = 0;
            return;
        }

        if (_probeWait == 0)
        {
            _probeWait = ProbeInitial;
            _tsProbe = _current + _probeWait;
        }
        else if (Diff(_current, _tsProbe) >= 0)
        {
            _probeWait = Math.Min(ProbeLimit, Math.Max(_probeWait, ProbeInitial) + _probeWait / 2);
            _tsProbe = _current + _probeWait;
            _probe |= AskSend;
        }
    }

    private void AdjustAfterLoss(bool lost, bool fastResent)
    {
        if (_noCongestionWindow) return;
        if (fastResent)
        {
            var inflight = _sndNxt - _sndUna;
            _ssthresh = Math.Max(inflight / 2, ThresholdMin);
            _cwnd = _ssthresh + _fastResend;
            _incr = _cwnd * (uint)Mss;
        }

        if (lost)
        {
            _ssthresh = Math.Max(_cwnd / 2, ThresholdMin);
            _cwnd = 1;
            _incr = (uint)Mss;
        }

        if (_cwnd < 1)
        {
            _cwnd = 1;
            _incr = (uint)Mss;
        }
    }

    private void GrowCongestionWindow()
    {
        if (_noCongestionWindow || _cwnd >= _rmtWnd) return;
        var mss = (uint)Mss;
        if (_cwnd < _ssthresh)
        {
            _cwnd++;
            _incr += mss;
        }
        else
        {
            _incr = Math.Max(_incr, mss);
            _incr += mss * mss / _incr + mss / 16;
            if ((_cwnd + 1) * mss <= _incr) _cwnd = (_incr + mss - 1) / Math.Max(mss, 1);
        }

        if (_cwnd > _rmtWnd)
        {
            _cwnd = _rmtWnd;
            _incr = _rmtWnd * mss;
        }
    }

    private void UpdateRtt(int rtt)
    {
        if (_rxSrtt == 0)
        {
            _rxSrtt = rtt;
            _rxRttVal = rtt / 2;
        }
        else
        {
            var delta = Math.Abs(rtt - _rxSrtt);
            _rxRttVal = (3 * _rxRttVal + delta) / 4;
            _rxSrtt = Math.Max(1, (7 * _rxSrtt + rtt) / 8);
        }

        var rto = (uint)_rxSrtt + Math.Max(_interval, 4 * (uint)_rxRttVal);
        _rxRto = Math.Clamp(rto, _rxMinRto, RtoMax);
    }

    private void AcknowledgeUpTo(uint una)
    {
        var count = 0;
        while (count < _sendBuffer.Count && Diff(una, _sendBuffer[count].Sn) > 0) count++;
        _sendBuffer.RemoveRange(0, count);
    }

    private void AcknowledgeOne(uint sn)
    {
        if (Diff(sn, _sndUna) < 0 || Diff(sn, _sndNxt) >= 0) return;
        for (var i = 0; i < _sendBuffer.Count; i++)
        {
            var segment = _sendBuffer[i];
            if (segment.Sn == sn)
            {
                _sendBuffer.RemoveAt(i);
                return;
            }

            if (Diff(sn, segment.Sn) < 0) return;
        }
    }

    // Segments sent before the newest acknowledged one and still unacknowledged were probably lost.
    private void CountFastAcks(uint sn, uint ts)
    {
        if (Diff(sn, _sndUna) < 0 || Diff(sn, _sndNxt) >= 0) return;
        foreach (var segment in _sendBuffer)
        {
            if (Diff(sn, segment.Sn) < 0) break;
            if (sn != segment.Sn && Diff(ts, segment.Ts) >= 0) segment.FastAck++;
        }
    }

    private void ShrinkSendBuffer() => _sndUna = _sendBuffer.Count > 0 ? _sendBuffer[0].Sn : _sndNxt;

    private void Accept(KcpSegment segment)
    {
        var sn = segment.Sn;
        if (Diff(sn, _rcvNxt + _rcvWnd) >= 0 || Diff(sn, _rcvNxt) < 0) return;
        var at = _receiveBuffer.Count;
        while (at > 0 && Diff(_receiveBuffer[at - 1].Sn, sn) >= 0)
        {
            if (_receiveBuffer[at - 1].Sn == sn) return;
            at--;
        }

        _receiveBuffer.Insert(at, segment);
        MoveReceived();
    }

    private void MoveReceived()
    {
        var count = 0;
        while (count < _receiveBuffer.Count && _receiveBuffer[count].Sn == _rcvNxt && _receiveQueue.Count + count < _rcvWnd)
        {
            count++;
            _rcvNxt++;
        }

        if (count == 0) return;
        _receiveQueue.AddRange(_receiveBuffer.GetRange(0, count));
        _receiveBuffer.RemoveRange(0, count);
    }

    private ushort UnusedWindow() => (ushort)Math.Min(ushort.MaxValue, _receiveQueue.Count < _rcvWnd ? _rcvWnd - (uint)_receiveQueue.Count : 0);

    // Sequence numbers and times wrap: compare them by their signed distance.
    private static int Diff(uint later, uint earlier) => (int)(later - earlier);
}
