using Orvane.Engine.UI;

/// <summary>Makes the toolkit build the three start-up screens as their own classes.</summary>
public static class GameStartBinder
{
    public static void BindAll()
    {
        var library = UiRoot.Inst.Packages;
        library.Bind(UI_GameStartView.URL, static () => new UI_GameStartView());
        library.Bind(UI_HealthyGameView.URL, static () => new UI_HealthyGameView());
        library.Bind(UI_VopView.URL, static () => new UI_VopView());
    }
}
