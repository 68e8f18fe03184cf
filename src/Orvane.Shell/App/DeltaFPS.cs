using System.Globalization;
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

/// <summary>
/// A frame-rate label for the authors to place on an object: every tenth of a second it shows the mean
/// of the per-frame rates (scaled by the time scale) since the last reading, with two decimals, in
/// <see cref="rect"/> (screen pixels from the top left) with the style <see cref="bb"/>.
/// </summary>
public sealed class DeltaFPS : Component
{
    /// <summary>How a label is drawn: its text colour and size, and its background (clear for none).</summary>
    public readonly record struct LabelStyle(Color TextColor, float FontSize, Color Background);

    private readonly float _UpdateInterval = 0.1f;
    private float _Accum;
    private int _Frames;
    private float _Timeleft;
    private string _Fps = "";
    public Rect rect = new(10, 10, 200, 50);
    public LabelStyle bb;
    private UiText? _label;

    /// <summary>The latest reading; empty until the first tenth of a second has passed.</summary>
    public string Text => _Fps;

    protected override void Awake()
    {
        _Accum = 0;
        _Frames = 0;
        _Timeleft = _UpdateInterval;
        bb = new LabelStyle(new Color(1, 0, 0, 1), 40, Color.Clear);
        _label = BuildLabel();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _Timeleft -= dt;
        if (dt > 0) _Accum += Time.TimeScale / dt;
        _Frames++;
        if (_Timeleft > 0) return;
        _Fps = (_Accum / _Frames).ToString("F2", CultureInfo.InvariantCulture);
        _Accum = 0;
        _Frames = 0;
        _Timeleft = _UpdateInterval;
        if (_label is not null) _label.Text = _Fps;
    }

    /// <summary>The label on an overlay canvas of its own, over everything but the log viewer.</summary>
    private UiText BuildLabel()
    {
        var overlay = new SceneObject("[DeltaFPS]", rect: true);
        overlay.Transform.SetParent(Transform, worldPositionStays: false);
        overlay.AddComponent<Canvas>().SortingOrder = short.MaxValue - 1;
        overlay.AddComponent<CanvasScaler>();

        var label = new SceneObject("Label", rect: true);
        var box = label.RectTransform!;
        box.SetParent(overlay.Transform, worldPositionStays: false);
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0, 1);
        box.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        box.SizeDelta = new Vector2(rect.Width, rect.Height);
        if (bb.Background.A > 0)
        {
            var panel = label.AddComponent<UiImage>();
            panel.Sprite = Sprite.White;
            panel.Color = bb.Background;
        }

        var text = label.AddComponent<UiText>();
        text.Color = bb.TextColor;
        text.FontSize = bb.FontSize;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
