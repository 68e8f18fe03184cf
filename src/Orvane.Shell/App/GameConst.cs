using Orvane.Shell.App;

/// <summary>Process-wide values of the start-up that the scripts may read and change.</summary>
public static class GameConst
{
    public static FPSLevel FPSLevel = FPSLevel.Middle;

    /// <summary>The hot-load endpoint; taken from the build settings when they are published.</summary>
    public static string vopVisibleUrl = "";

    static GameConst() => ShellState.OnReset(static () =>
    {
        FPSLevel = FPSLevel.Middle;
        vopVisibleUrl = "";
    });
}
