using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// The renderer's copies of the engine's textures: each uploaded when first drawn and again when its
/// version changes. A copy whose texture has been collected is destroyed at the next sweep.
/// </summary>
internal sealed unsafe class SdlTextures(SDL_Renderer* renderer) : IDisposable
{
    private const int SweepInterval = 300;

    private sealed class Entry(Texture texture, SDL_Texture* handle)
    {
        public WeakReference<Texture> Owner { get; } = new(texture);
        public SDL_Texture* Handle { get; } = handle;
        public int Version { get; set; } = -1;
        public TextureFilter? Filter { get; set; }
    }

    private readonly Dictionary<int, Entry> _entries = [];
    private int _untilSweep = SweepInterval;

    /// <summary>Uploads made so far, first uploads and re-uploads alike.</summary>
    public int Uploads { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The renderer's copy of <paramref name="texture"/>, brought up to date.</summary>
    public SDL_Texture* Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out var entry))
        {
            var handle = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.Width, texture.Height);
            if (handle is null) throw new InvalidOperationException($"The texture '{texture.Name}' ({texture.Width}×{texture.Height}) could not be created: {SDL_GetError()}");
            _entries[texture.Id] = entry = new Entry(texture, handle);
        }

        if (entry.Version != texture.Version) Upload(entry, texture);
        if (entry.Filter != texture.Filter)
        {
            SDL_SetTextureScaleMode(entry.Handle, texture.Filter == TextureFilter.Nearest ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            entry.Filter = texture.Filter;
        }

        return entry.Handle;
    }

    /// <summary>Called once a frame: now and then destroys the copies of collected textures.</summary>
    public void EndFrame()
    {
        if (--_untilSweep > 0) return;
        _untilSweep = SweepInterval;
        foreach (var (id, entry) in _entries.Where(p => !p.Value.Owner.TryGetTarget(out _)).ToList())
        {
            SDL_DestroyTexture(entry.Handle);
            _entries.Remove(id);
        }
    }

    private void Upload(Entry entry, Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            if (!SDL_UpdateTexture(entry.Handle, null, (IntPtr)pixels, texture.Width * 4))
                EngineLog.Warning($"The texture '{texture.Name}' could not be uploaded: {SDL_GetError()}");
        }

        entry.Version = texture.Version;
        Uploads++;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) SDL_DestroyTexture(entry.Handle);
        _entries.Clear();
    }
}
