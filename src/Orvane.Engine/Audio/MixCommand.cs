namespace Orvane.Engine.Audio;

/// <summary>A change the main thread asks of the mix: start a voice on a reader, or stop it.</summary>
internal readonly record struct MixCommand(Voice Voice, AudioClip? Clip, ClipReader? Reader, int Generation, long StartFrame)
{
    public bool IsStop => Reader is null;
}

/// <summary>
/// A fixed ring of commands from one producer (the main thread) to one consumer (the mix), with no
/// locks and no allocation: each side only advances its own index, published with a release write.
/// </summary>
internal sealed class MixCommandQueue
{
    private readonly MixCommand[] _items;
    private readonly int _mask;
    private long _head;
    private long _tail;

    public MixCommandQueue(int capacity)
    {
        if (capacity <= 0 || (capacity & (capacity - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The capacity must be a power of two.");
        _items = new MixCommand[capacity];
        _mask = capacity - 1;
    }

    public bool TryEnqueue(in MixCommand command)
    {
        var head = _head;
        if (head - Volatile.Read(ref _tail) >= _items.Length) return false;
        _items[head & _mask] = command;
        Volatile.Write(ref _head, head + 1);
        return true;
    }

    public bool TryDequeue(out MixCommand command)
    {
        var tail = _tail;
        if (tail >= Volatile.Read(ref _head))
        {
            command = default;
            return false;
        }

        var slot = tail & _mask;
        command = _items[slot];
        // Let go of the reader and clip the slot held before the producer may reuse it.
        _items[slot] = default;
        Volatile.Write(ref _tail, tail + 1);
        return true;
    }
}
