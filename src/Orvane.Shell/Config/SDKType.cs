namespace GameConfig;

/// <summary>Which platform SDK manager the start-up creates.</summary>
public enum SDKType
{
    None = 0,
    TapTap = 1,
    Tav = 2,
    Quick = 3,
}
