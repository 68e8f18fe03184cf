/// <summary>Event names for the scripts; each value is its name. The shell raises only the socket pair.</summary>
public static class TSEvent
{
    public const string TS2CS = nameof(TS2CS);
    public const string CS2TS = nameof(CS2TS);
    public const string INIT_KBE = nameof(INIT_KBE);
    public const string TICK = nameof(TICK);
    public const string FADE_IN = nameof(FADE_IN);
    public const string FADE_OUT = nameof(FADE_OUT);
    public const string SocketOnOpen = nameof(SocketOnOpen);
    public const string SocketOnClose = nameof(SocketOnClose);
}
