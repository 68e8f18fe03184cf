using System.Runtime.CompilerServices;
using Orvane.Engine.Graphics;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// Draws the engine's draw list with an SDL renderer: one <c>SDL_RenderGeometry</c> call per batch,
/// in straight-alpha or additive blending, which are right on every renderer (the premultiplied
/// modes draw black boxes on the software one).
/// </summary>
public sealed unsafe class SdlDisplay : IDisplay, IDisposable
{
    private readonly SDL_Window* _window;
    private readonly SDL_Renderer* _renderer;
    private readonly SdlTextures _textures;
    private readonly delegate* unmanaged<void> _finishFrame;
    private DrawList? _last;

    static SdlDisplay()
    {
        // The engine's vertex is laid out as SDL's, so the list is handed over without copying.
        if (Unsafe.SizeOf<Vertex>() != sizeof(SDL_Vertex))
            throw new InvalidOperationException("The engine's vertex no longer matches SDL's vertex layout.");
    }

    internal SdlDisplay(SDL_Window* window, SDL_Renderer* renderer, bool offScreen)
    {
        _window = window;
        _renderer = renderer;
        _textures = new SdlTextures(renderer);
        RendererName = SDL_GetRendererName(renderer) ?? "unknown";
        // A swap to a window waits for the frame, but presenting to an off-screen surface is no
        // swap at all: GL would bin frame upon frame unrasterized, holding their memory, and run
        // behind what the client thinks it shows. Off screen each frame is finished as it is presented.
        if (offScreen && RendererName == "opengl")
            _finishFrame = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
    }

    /// <summary>The SDL renderer in use: "opengl", or "software" where there is no GL.</summary>
    public string RendererName { get; }

    /// <summary>Texture uploads so far, first uploads and re-uploads alike.</summary>
    public int TextureUploads => _textures.Uploads;

    public int PixelWidth => OutputSize().Width;

    public int PixelHeight => OutputSize().Height;

    public float PixelDensity
    {
        get
        {
            var density = SDL_GetWindowPixelDensity(_window);
            return density > 0 ? density : 1f;
        }
    }

    public void Present(DrawList list)
    {
        Render(list);
        SDL_RenderPresent(_renderer);
        if (_finishFrame is not null) _finishFrame();
        _textures.EndFrame();
        _last = list;
    }

    /// <summary>
    /// Draws the last presented list again and reads it back: once a frame is presented its back
    /// buffer's content is undefined, and reading every frame back would cost each frame a copy.
    /// </summary>
    public Texture? Capture()
    {
        if (_last is null) return null;
        Render(_last);
        var read = SDL_RenderReadPixels(_renderer, null);
        if (read is null) return null;
        var rgba = SDL_ConvertSurface(read, SDL_PIXELFORMAT_RGBA32);
        SDL_DestroySurface(read);
        if (rgba is null) return null;
        try
        {
            var width = rgba->w;
            var height = rgba->h;
            var pixels = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
                new ReadOnlySpan<byte>((byte*)rgba->pixels + y * rgba->pitch, width * 4).CopyTo(pixels.AsSpan(y * width * 4));
            return new Texture(width, height, pixels, "capture");
        }
        finally
        {
            SDL_DestroySurface(rgba);
        }
    }

    private void Render(DrawList list)
    {
        var clear = list.ClearColor;
        SDL_SetRenderDrawColorFloat(_renderer, clear.R, clear.G, clear.B, clear.A);
        SDL_RenderClear(_renderer);
        var vertices = list.Vertices;
        var indices = list.Indices;
        fixed (Vertex* v = vertices)
        fixed (int* i = indices)
        {
            foreach (var batch in list.Batches)
            {
                var texture = _textures.Get(batch.Texture);
                SDL_SetTextureBlendMode(texture, batch.Blend == BlendMode.Additive ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_BLEND);
                SDL_RenderGeometry(_renderer, texture, (SDL_Vertex*)v, vertices.Length, i + batch.FirstIndex, batch.IndexCount);
            }
        }
    }

    private (int Width, int Height) OutputSize()
    {
        int width, height;
        return SDL_GetRenderOutputSize(_renderer, &width, &height) ? (width, height) : (0, 0);
    }

    public void Dispose() => _textures.Dispose();
}
