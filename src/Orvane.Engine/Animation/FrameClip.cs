using System.Globalization;
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation;

/// <summary>
/// A sequence-frame clip: sprites cut from one sheet, shown one after another at a fixed frame rate.
/// The file is JSON:
/// <c>{"name", "sheet": "fx.png", "frameRate": 12, "loop": true, "pixelsPerUnit": 100, "pivot": [0.5, 0.5], "frames": [[x, y, w, h], …]}</c>,
/// the sheet's location relative to the clip's folder and each frame a rectangle of it in pixels from
/// the top left. A clip with no frames (a controller's placeholder) names no sheet and may give its
/// <c>"length"</c> in seconds. The sheet is read on first use, like a skeleton's atlas.
/// </summary>
public sealed class FrameClip
{
    private readonly Rect[] _rects;
    private readonly object _gate = new();
    private Sprite[]? _sprites;

    private FrameClip(string location, string name, string? sheet, Rect[] rects, float frameRate, bool loop, float pixelsPerUnit, Vector2 pivot, float length)
    {
        Location = location;
        Name = name;
        SheetLocation = sheet;
        _rects = rects;
        FrameRate = frameRate;
        Loop = loop;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        Length = length;
    }

    public string Location { get; }

    /// <summary>What controllers and overrides know the clip by.</summary>
    public string Name { get; }

    public string? SheetLocation { get; }

    public float FrameRate { get; }

    /// <summary>Whether the clip starts again after its last frame; otherwise it holds that frame.</summary>
    public bool Loop { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    public int FrameCount => _rects.Length;

    /// <summary>The clip's length in seconds.</summary>
    public float Length { get; }

    /// <summary>A clip over sprites already made, for clips built in code.</summary>
    public static FrameClip FromSprites(string name, IReadOnlyList<Sprite> sprites, float frameRate, bool loop = true)
    {
        if (frameRate <= 0 || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A clip needs a positive frame rate.");
        var clip = new FrameClip(name, name, null, [.. sprites.Select(s => s.Rect)], frameRate, loop, 100, new Vector2(0.5f, 0.5f), sprites.Count / frameRate);
        clip._sprites = [.. sprites];
        return clip;
    }

    /// <summary>Reads a clip file; a faulty one is refused with its location and the faulty member.</summary>
    /// <exception cref="InvalidDataException">The file is not a clip.</exception>
    public static FrameClip Parse(string location, string text)
    {
        using var document = ClipJson.Parse(location, text);
        var root = new ClipJson(location, document.RootElement);
        var name = root.String("name") ?? Path.GetFileNameWithoutExtension(location);
        var frameRate = root.Float("frameRate", 12);
        if (frameRate <= 0) throw root.Fail("frameRate", "must be positive");
        var pixelsPerUnit = root.Float("pixelsPerUnit", 100);
        if (pixelsPerUnit <= 0) throw root.Fail("pixelsPerUnit", "must be positive");
        var pivot = root.Has("pivot") ? root.Vector2("pivot") : new Vector2(0.5f, 0.5f);
        var rects = root.Has("frames") ? root.Items("frames").Select(f => f.Rect()).ToArray() : [];
        var sheet = root.String("sheet");
        if (rects.Length > 0 && sheet is null) throw root.Fail("sheet", "is missing: a clip with frames names the sheet they are cut from");
        var length = root.Has("length") ? root.Float("length", 0) : rects.Length / frameRate;
        if (length < 0) throw root.Fail("length", "must not be negative");
        var folder = location.Contains('/') ? location[..(location.LastIndexOf('/') + 1)] : "";
        return new FrameClip(location, name, sheet is null ? null : folder + sheet, rects, frameRate, root.Bool("loop", true), pixelsPerUnit, pivot, length);
    }

    /// <summary>
    /// Cuts the frames from the sheet, read through <paramref name="resolver"/> (by default the default
    /// package) on the first call; later calls do nothing.
    /// </summary>
    /// <exception cref="FileNotFoundException">The sheet cannot be loaded.</exception>
    /// <exception cref="InvalidDataException">A frame does not lie inside the sheet.</exception>
    public void Bind(IAssetResolver? resolver = null)
    {
        if (_sprites is not null) return;
        lock (_gate)
        {
            if (_sprites is not null) return;
            if (SheetLocation is null)
            {
                _sprites = [];
                return;
            }

            resolver ??= ResourcePackages.DefaultPackage ?? throw new InvalidOperationException($"No package to read '{SheetLocation}' from.");
            var sheet = resolver.Load(typeof(Texture), SheetLocation) as Texture
                ?? throw new FileNotFoundException($"{Location}: the sheet '{SheetLocation}' cannot be loaded.");
            _sprites = [.. _rects.Select((rect, i) => Cut(sheet, rect, i))];
        }
    }

    /// <summary>The index of the frame shown <paramref name="time"/> seconds into the clip.</summary>
    public int FrameAt(float time)
    {
        if (_rects.Length == 0) return -1;
        var frame = (int)MathF.Floor(Math.Max(0, time) * FrameRate);
        return Loop ? frame % _rects.Length : Math.Min(frame, _rects.Length - 1);
    }

    /// <summary>The sprite shown <paramref name="time"/> seconds into the clip; none for a clip without frames.</summary>
    public Sprite? SpriteAt(float time)
    {
        var frame = FrameAt(time);
        if (frame < 0) return null;
        Bind();
        return _sprites![frame];
    }

    private Sprite Cut(Texture sheet, Rect rect, int index)
    {
        try
        {
            return new Sprite(sheet, rect, Pivot, PixelsPerUnit, name: string.Create(CultureInfo.InvariantCulture, $"{Name}_{index}"));
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"{Location}: frames[{index}] {e.Message}", e);
        }
    }

    public override string ToString() => Name;
}
