using System.Globalization;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

/// <summary>
/// A frame-rate reading for the authors to place on an object: every tenth of a second, the mean of
/// the per-frame rates (scaled by the time scale) since the last reading, with two decimals. The
/// engine has no immediate-mode label yet, so the reading is kept in <see cref="Text"/> for whatever shows it.
/// </summary>
public sealed class DeltaFPS : Component
{
    private readonly float _UpdateInterval = 0.1f;
    private float _Accum;
    private int _Frames;
    private float _Timeleft;
    private string _Fps = "";

    /// <summary>The latest reading; empty until the first tenth of a second has passed.</summary>
    public string Text => _Fps;

    protected override void Awake()
    {
        _Accum = 0;
        _Frames = 0;
        _Timeleft = _UpdateInterval;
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
    }
}
