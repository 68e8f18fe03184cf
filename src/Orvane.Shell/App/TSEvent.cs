using Orvane.Scripting;
/// <summary>Event names for the scripts; each value is its name. The shell raises only the socket pair.</summary>
public static class TSEvent
{
    [Script] public const string TS2CS = nameof(TS2CS);
    [Script] public const string CS2TS = nameof(CS2TS);
    [Script] public const string INIT_KBE = nameof(INIT_KBE);
    [Script] public const string TICK = nameof(TICK);
    [Script] public const string FADE_IN = nameof(FADE_IN);
    [Script] public const string FADE_OUT = nameof(FADE_OUT);
    [Script] public const string SocketOnOpen = nameof(SocketOnOpen);
    [Script] public const string SocketOnClose = nameof(SocketOnClose);
}
