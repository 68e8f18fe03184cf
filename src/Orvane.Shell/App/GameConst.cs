using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>Process-wide values of the start-up that the scripts may read and change.</summary>
public static class GameConst
{
    [Script] public static FPSLevel FPSLevel = FPSLevel.Middle;

    /// <summary>The hot-load endpoint; taken from the build settings when they are published.</summary>
    [Script] public static string vopVisibleUrl = "";

    static GameConst() => ShellState.OnReset(static () =>
    {
        FPSLevel = FPSLevel.Middle;
        vopVisibleUrl = "";
    });
}
