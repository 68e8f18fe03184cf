namespace GameConfig;

/// <summary>How a player logs in.</summary>
public enum LoginType
{
    None = 0,
    Custom = 1,
    WithSDK = 2,
    ThirdParty = 3,
    Anonymously = 4,
}
