using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

public enum LoaderFill
{
    /// <summary>The picture keeps its pixels, at the loader's top left.</summary>
    None,

    /// <summary>The picture is scaled, keeping its shape, to fit the loader, and centred.</summary>
    Scale,

    /// <summary>The picture is stretched over the loader.</summary>
    Stretch,
}

/// <summary>
/// Shows the picture at <see cref="Url"/>: an image item of a package (a "ui://" URL), or anything
/// else through <see cref="LoadExternal"/>, which a subclass answers (register the subclass with
/// <see cref="UiLibrary.LoaderFactory"/> so that packages make it too). A result that arrives after the
/// URL has changed, or after the loader is disposed, is dropped and handed to
/// <see cref="FreeExternal"/>.
/// </summary>
public class ImageLoader : UiObject, ITinted
{
    private string _url = "";
    private int _request;
    private Texture? _external;

    public override string Text { get => Url; set => Url = value; }

    [ScriptVisible]
    public string Url
    {
        get => _url;
        set
        {
            value ??= "";
            if (value == _url) return;
            _url = value;
            Reload();
        }
    }

    public LoaderFill Fill { get; set; } = LoaderFill.Scale;

    [ScriptVisible] public Color Color { get; set; } = Color.White;

    /// <summary>What is shown, or none while nothing is loaded.</summary>
    public Sprite? Content { get; private set; }

    /// <summary>Whether an external load for the present URL is under way.</summary>
    public bool Loading { get; private set; }

    /// <summary>Starts loading a URL that is not a package item; report through <see cref="ExternalLoad"/>. Without an override the load fails at once.</summary>
    protected virtual void LoadExternal(ExternalLoad load) => load.Fail();

    /// <summary>Gives back a texture that a load delivered, when it is replaced, dropped or the loader is disposed.</summary>
    protected virtual void FreeExternal(Texture texture)
    {
    }

    internal override void Paint(UiPainter painter)
    {
        if (Content is not { } sprite) return;
        var (min, max) = Place(sprite.Rect.Size);
        Picture.Draw(painter, sprite, min, max, Color);
    }

    private (Vector2 Min, Vector2 Max) Place(Vector2 natural)
    {
        switch (Fill)
        {
            case LoaderFill.None:
                return (Vector2.Zero, natural);
            case LoaderFill.Stretch:
                return (Vector2.Zero, Size);
            default:
                var scale = natural.X > 0 && natural.Y > 0 ? MathF.Min(Width / natural.X, Height / natural.Y) : 0;
                var size = natural * scale;
                var min = (Size - size) / 2;
                return (min, min + size);
        }
    }

    private void Reload()
    {
        _request++;
        Loading = false;
        ClearContent();
        if (_url.Length == 0) return;
        if (UiLibrary.IsItemUrl(_url))
        {
            Content = UiRoot.Inst.Packages.GetSprite(_url);
            return;
        }

        Loading = true;
        LoadExternal(new ExternalLoad(this, _request, _url));
    }

    private void ClearContent()
    {
        Content = null;
        if (_external is null) return;
        var texture = _external;
        _external = null;
        FreeExternal(texture);
    }

    internal int RequestNumber => _request;

    internal void Deliver(ExternalLoad load, Texture? texture)
    {
        if (IsDisposed || load.Request != _request)
        {
            // The URL changed or the loader went away while the load ran: the picture is not ours to show.
            if (texture is not null) FreeExternal(texture);
            return;
        }

        Loading = false;
        if (texture is null) return;
        _external = texture;
        Content = new Sprite(texture);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        ClearContent();
        base.Dispose();
    }
}

/// <summary>One external load of a loader, answered once by <see cref="Succeed"/> or <see cref="Fail"/>.</summary>
public sealed class ExternalLoad
{
    private readonly ImageLoader _loader;
    private bool _answered;

    internal ExternalLoad(ImageLoader loader, int request, string url)
    {
        _loader = loader;
        Request = request;
        Url = url;
    }

    /// <summary>The URL asked for.</summary>
    public string Url { get; }

    internal int Request { get; }

    /// <summary>Whether the loader still wants this result: its URL is unchanged and it is not disposed.</summary>
    public bool IsCurrent => !_loader.IsDisposed && _loader.RequestNumber == Request;

    public void Succeed(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Answer(texture);
    }

    public void Fail() => Answer(null);

    private void Answer(Texture? texture)
    {
        if (_answered) throw new InvalidOperationException($"The load of '{Url}' was already answered.");
        _answered = true;
        _loader.Deliver(this, texture);
    }
}
