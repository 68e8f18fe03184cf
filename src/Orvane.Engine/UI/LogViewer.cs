using System.Numerics;
using System.Text;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Shows the last lines of the engine log over the picture: white text on a translucent dark panel,
/// on an overlay canvas of its own above every other. It listens while enabled. Entries may come
/// from any thread; the text is rebuilt on the main thread, only after a change.
/// </summary>
public sealed class LogViewer : Component, ILogSink
{
    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private readonly StringBuilder _builder = new();
    private SceneObject? _overlay;
    private UiText? _text;
    private bool _changed;

    /// <summary>How many lines are kept and shown.</summary>
    public int MaxLines { get; set; } = 30;

    /// <summary>The text size in screen pixels at a pixel density of 1.</summary>
    public float FontSize { get; set; } = 20;

    /// <summary>The lines shown, oldest first.</summary>
    public string Text => _text?.Text ?? "";

    void ILogSink.Write(LogKind kind, string message, string stackTrace)
    {
        var newline = message.IndexOf('\n');
        var line = $"{ConsoleLogSink.Level(kind)} {(newline < 0 ? message : message[..newline])}";
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > Math.Max(1, MaxLines)) _lines.Dequeue();
            _changed = true;
        }
    }

    protected internal override void OnEnable()
    {
        _overlay ??= Build();
        _overlay.SetActive(true);
        EngineLog.AddSink(this);
    }

    protected internal override void OnDisable()
    {
        EngineLog.RemoveSink(this);
        if (_overlay is { Exists: true }) _overlay.SetActive(false);
    }

    protected internal override void LateUpdate()
    {
        if (_text is null) return;
        lock (_gate)
        {
            if (!_changed) return;
            _changed = false;
            _builder.Clear();
            foreach (var line in _lines) _builder.Append(line).Append('\n');
        }

        if (_builder.Length > 0) _builder.Length--;
        _text.Text = _builder.ToString();
    }

    /// <summary>The overlay: a canvas at the highest order, a panel over the whole screen and the text inside it.</summary>
    private SceneObject Build()
    {
        var overlay = new SceneObject("LogViewerCanvas", rect: true);
        overlay.Transform.SetParent(Transform, worldPositionStays: false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue;
        var scaler = overlay.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = Math.Max(1f, Screen.PixelDensity);

        var panel = Child("Panel", overlay.Transform);
        var image = panel.AddComponent<UiImage>();
        image.Sprite = Sprite.White;
        image.Color = new Color(0, 0, 0, 0.6f);
        image.RaycastTarget = false;

        var label = Child("Text", panel.Transform);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(-16, -16);
        _text = label.AddComponent<UiText>();
        _text.FontSize = FontSize;
        _text.VerticalAlignment = VerticalAlignment.Bottom;
        _text.RaycastTarget = false;
        return overlay;
    }

    private static SceneObject Child(string name, Transform parent)
    {
        var child = new SceneObject(name, rect: true);
        child.Transform.SetParent(parent, worldPositionStays: false);
        ((RectTransform)child.Transform).Stretch();
        return child;
    }
}
