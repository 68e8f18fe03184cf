using System.Globalization;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// A bar that shows <see cref="Value"/> between <see cref="Min"/> and <see cref="Max"/>: its child
/// "bar" is given that share of its full width, and its child "title", when there is one, the share
/// as a whole percentage. <see cref="TweenValue"/> moves the value there over time.
/// </summary>
public class ProgressBar : UiComponent
{
    public const string BarChild = "bar";
    public const string TitleChild = "title";
    private double _min;
    private double _max = 100;
    private double _value;
    private float _barWidth = -1;
    private UiTween? _tween;

    public double Min { get => _min; set => Set(ref _min, value); }

    [ScriptVisible] public double Max { get => _max; set => Set(ref _max, value); }

    /// <summary>The value shown; during a tween, the tween's present value.</summary>
    [ScriptVisible]
    public double Value
    {
        get => _value;
        set
        {
            StopTween();
            Set(ref _value, value);
        }
    }

    /// <summary>Where the value lies from <see cref="Min"/> (0) to <see cref="Max"/> (1), clamped.</summary>
    public double Fraction => _max > _min ? Math.Clamp((_value - _min) / (_max - _min), 0, 1) : 0;

    /// <summary>Moves the value from where it is to <paramref name="value"/> in <paramref name="seconds"/> of scaled time.</summary>
    public void TweenValue(double value, float seconds)
    {
        StopTween();
        if (seconds <= 0)
        {
            Value = value;
            return;
        }

        var from = _value;
        _tween = UiRoot.Inst.Tweens.Start(seconds, t => Set(ref _value, from + (value - from) * t), () => _tween = null);
    }

    private void StopTween()
    {
        _tween?.Cancel();
        _tween = null;
    }

    protected override void OnBuilt() => Show();

    protected override void OnSizeChanged() => Show();

    private void Set(ref double field, double value)
    {
        field = value;
        Show();
    }

    private void Show()
    {
        if (GetChild(BarChild) is { } bar)
        {
            if (_barWidth < 0) _barWidth = bar.Width;
            bar.Width = (float)(_barWidth * Fraction);
        }

        if (GetChild(TitleChild) is { } title)
            title.Text = Math.Round(Fraction * 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void Dispose()
    {
        StopTween();
        base.Dispose();
    }
}
