namespace GameConfig;

/// <summary>Outcomes of the playtime checks, for the scripts; the shell reads none of them.</summary>
public enum TapTapAntiAddictionResultCode
{
    None = 0,
    LoginSuccess = 500,
    Exited = 1000,
    SwitchAccount = 1001,
    PeriodRestrict = 1030,
    DurationLimit = 1050,
    RealNameStop = 9002,
}
