using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine.Audio;
using Orvane.Engine.Runtime;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// The sound device as one stream of interleaved stereo 32-bit floats at 48 kHz, filled from the
/// connected mixer whenever SDL's audio thread asks for more. Until a mixer is connected the device
/// plays silence. Where there is no sound device the audio subsystem starts again on SDL's dummy
/// driver, so the stream, and the mix, run either way.
/// </summary>
public sealed unsafe class AudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 48_000;
    public const int Channels = AudioMixer.Channels;

    private const int BlockFrames = 1024;

    private readonly float[] _block = new float[BlockFrames * Channels];
    private SDL_AudioStream* _stream;
    private GCHandle _self;
    private volatile AudioMixer? _mixer;
    private long _pulledFrames;

    private AudioOutput(string driver)
    {
        Driver = driver;
        _self = GCHandle.Alloc(this);
    }

    /// <summary>SDL's audio driver: a real one, "dummy", or "disk" when SDL_AUDIO_DRIVER asks for it.</summary>
    public string Driver { get; }

    int IAudioOutput.SampleRate => SampleRate;

    public string Name => Driver;

    /// <summary>Frames handed to SDL so far.</summary>
    public long PulledFrames => Interlocked.Read(ref _pulledFrames);

    /// <summary>Opens the default playback device; on <paramref name="silent"/> or failure, the dummy driver. None when even that fails.</summary>
    public static AudioOutput? Open(bool silent)
    {
        if (!silent)
        {
            AlsaMessages.Silence();
            if (TryOpen() is { } real) return real;
            EngineLog.Warning($"No sound device could be opened ({SDL_GetError()}); the client runs without sound.");
        }

        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
        var dummy = TryOpen();
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        if (dummy is null) EngineLog.Warning($"Even the silent audio driver could not be started ({SDL_GetError()}).");
        return dummy;
    }

    private static AudioOutput? TryOpen()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;
        var output = new AudioOutput(SDL_GetCurrentAudioDriver() ?? "unknown");
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Fill, GCHandle.ToIntPtr(output._self));
        if (stream is null)
        {
            output._self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        output._stream = stream;
        SDL_ResumeAudioStreamDevice(stream);
        return output;
    }

    public void Connect(AudioMixer? mixer)
    {
        if (_stream is null)
        {
            _mixer = mixer;
            return;
        }

        // Holding the stream's lock waits out a block being rendered from the old mixer.
        SDL_LockAudioStream(_stream);
        _mixer = mixer;
        SDL_UnlockAudioStream(_stream);
    }

    /// <summary>SDL's thread pulls; nothing to do on the frame.</summary>
    public void Advance(double seconds)
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(IntPtr self, SDL_AudioStream* stream, int additional, int total)
    {
        // An exception must not cross into SDL's thread; a fault inside a voice is already caught by the mixer.
        try
        {
            ((AudioOutput)GCHandle.FromIntPtr(self).Target!).Pull(stream, additional);
        }
        catch (Exception e)
        {
            EngineLog.Error($"The sound output failed: {e.Message}");
        }
    }

    private void Pull(SDL_AudioStream* stream, int bytes)
    {
        var frames = (bytes + Channels * sizeof(float) - 1) / (Channels * sizeof(float));
        while (frames > 0)
        {
            var n = Math.Min(frames, BlockFrames);
            var block = _block.AsSpan(0, n * Channels);
            if (_mixer is { } mixer) mixer.Render(block);
            else block.Clear();
            fixed (float* data = block) SDL_PutAudioStreamData(stream, (IntPtr)data, block.Length * sizeof(float));
            Interlocked.Add(ref _pulledFrames, n);
            frames -= n;
        }
    }

    public void Dispose()
    {
        if (_stream is null) return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
