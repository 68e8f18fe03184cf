using Orvane.Engine.Runtime;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// The sound device as one stream of interleaved stereo 32-bit float samples at 48 kHz. Until
/// something is queued the device plays silence. Where there is no sound device the audio
/// subsystem starts again on SDL's dummy driver, so the stream exists either way.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    private SDL_AudioStream* _stream;

    private AudioOutput(SDL_AudioStream* stream, string driver)
    {
        _stream = stream;
        Driver = driver;
    }

    /// <summary>SDL's audio driver: a real one, or "dummy".</summary>
    public string Driver { get; }

    /// <summary>Opens the default playback device; on <paramref name="silent"/> or failure, the dummy driver. None when even that fails.</summary>
    public static AudioOutput? Open(bool silent)
    {
        if (!silent)
        {
            if (TryOpen() is { } real) return real;
            EngineLog.Warning($"No sound device could be opened ({SDL_GetError()}); the client runs without sound.");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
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
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, IntPtr.Zero);
        if (stream is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new AudioOutput(stream, SDL_GetCurrentAudioDriver() ?? "unknown");
    }

    /// <summary>Bytes queued and not yet played.</summary>
    public int QueuedBytes => _stream is null ? 0 : SDL_GetAudioStreamQueued(_stream);

    /// <summary>Queues interleaved stereo samples for playing.</summary>
    public void Queue(ReadOnlySpan<float> samples)
    {
        if (_stream is null || samples.IsEmpty) return;
        fixed (float* data = samples) SDL_PutAudioStreamData(_stream, (IntPtr)data, samples.Length * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream is null) return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
