using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;

/// <summary>The health notice of release builds: plays its animation once, then gives way to the update view.</summary>
public sealed class UI_HealthyGameView : UiComponent
{
    public const string URL = "ui://rsx1bfmjjv82i9";
    public const string ComponentName = "HealthyGameView";

    static UI_HealthyGameView() => ShellState.OnReset(static () => View = null);

    /// <summary>The notice on screen, or none once it has handed over.</summary>
    public static UI_HealthyGameView? View { get; internal set; }

    public Transition? t0 { get; private set; }

    protected override void OnBuilt()
    {
        View = this;
        t0 = GetTransitionAt(0);
        t0.Play(HandOver);
    }

    private void HandOver()
    {
        Dispose();
        GameStartScreens.Open(UI_VopView.ComponentName);
    }

    public override void Dispose()
    {
        if (View == this) View = null;
        base.Dispose();
    }
}
