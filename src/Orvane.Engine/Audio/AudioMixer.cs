using System.Collections.Concurrent;

namespace Orvane.Engine.Audio;

/// <summary>
/// Sums the playing sources into interleaved stereo floats at the output's rate. Sources on the
/// main thread post their plays and stops; <see cref="Render"/>, on whichever thread the output
/// pulls from, takes those up at the start of each block and then mixes without locks. Once the
/// voices have been seen, a block allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int Channels = 2;

    private readonly MixCommandQueue _commands = new(4096);
    private readonly ConcurrentQueue<string> _faults = new();
    private Voice[] _voices = new Voice[64];
    private int _count;
    private long _renderedFrames;
    private int _playing;
    private bool _overflowReported;

    public AudioMixer(int sampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The output rate is too low.");
        SampleRate = sampleRate;
    }

    /// <summary>Frames per second of the output.</summary>
    public int SampleRate { get; }

    /// <summary>Frames rendered so far.</summary>
    public long RenderedFrames => Volatile.Read(ref _renderedFrames);

    /// <summary>Voices in the last block, paused ones included.</summary>
    public int PlayingVoices => Volatile.Read(ref _playing);

    /// <summary>Mixes the next <c>output.Length / 2</c> frames into <paramref name="output"/>, replacing what it held. One thread at a time.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        TakeCommands();
        for (var i = 0; i < _count;)
        {
            var voice = _voices[i];
            if (voice.Paused || MixOne(voice, output)) i++;
            else Remove(voice, finished: true);
        }

        // Integer devices wrap instead of saturating; a hard limit is the lesser harm.
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        Volatile.Write(ref _playing, _count);
        Volatile.Write(ref _renderedFrames, _renderedFrames + output.Length / Channels);
    }

    /// <summary>Hands faults met in the mix to <paramref name="report"/>; on the main thread.</summary>
    public void ReportFaults(Action<string> report)
    {
        while (_faults.TryDequeue(out var fault)) report(fault);
    }

    internal void Post(in MixCommand command)
    {
        if (_commands.TryEnqueue(command)) return;
        // The queue only fills when nothing has pulled from the output for thousands of commands.
        if (_overflowReported) return;
        _overflowReported = true;
        _faults.Enqueue("The sound output has stopped taking samples; plays and stops are being dropped.");
    }

    private bool MixOne(Voice voice, Span<float> output)
    {
        try
        {
            return voice.Mix(output, SampleRate);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _faults.Enqueue($"A sound stopped: {e.Message}");
            return false;
        }
    }

    private void TakeCommands()
    {
        while (_commands.TryDequeue(out var command))
        {
            var voice = command.Voice;
            if (command.IsStop)
            {
                if (voice.Slot >= 0) Remove(voice, finished: false);
                continue;
            }

            voice.Begin(command.Clip!, command.Reader!, command.Generation, command.StartFrame);
            if (voice.Slot < 0) Add(voice);
        }
    }

    private void Add(Voice voice)
    {
        if (_count == _voices.Length) Array.Resize(ref _voices, _count * 2);
        voice.Slot = _count;
        _voices[_count++] = voice;
    }

    private void Remove(Voice voice, bool finished)
    {
        voice.End(finished);
        var last = _voices[--_count];
        _voices[voice.Slot] = last;
        last.Slot = voice.Slot;
        _voices[_count] = null!;
        voice.Slot = -1;
    }
}
