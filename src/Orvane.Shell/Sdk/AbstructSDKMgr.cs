using GameConfig;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

/// <summary>
/// The face of the platform account SDK, whichever one the build uses. Every operation has a body
/// that means "nothing to do, nothing to restrict": the awaitable ones complete at once with false,
/// and the age-rating queries answer an unknown age and unlimited playtime.
/// </summary>
public abstract class AbstructSDKMgr : Component
{
    /// <summary>The playtime left, in seconds, where nothing limits it.</summary>
    public const int UnlimitedPlaytime = 999999999;

    private static readonly Task<bool> No = Task.FromResult(false);

    [Script] public virtual SDKType Type => SDKType.None;

    [Script] public bool isLoggedWithPlatform { get; protected set; }

    /// <summary>Starts the SDK; <paramref name="AwakeAfterCallback"/> runs once it is ready. The base never runs it.</summary>
    [Script] public virtual void Init(Action? AwakeAfterCallback) { }

    [Script] public virtual Task<bool> isLogged() => No;

    [Script] public virtual Task<bool> isAuthenticated() => No;

    /// <summary>Logs in by <paramref name="loginType"/>, a <see cref="LoginType"/>.</summary>
    [Script] public virtual Task<bool> Login(int loginType) => No;

    [Script] public virtual Task<bool> Logout() => No;

    [Script] public virtual Task<bool> HasTestQualification() => No;

    [Script] public virtual Task<bool> SetLanguage(int language = 0) => No;

    [Script] public virtual void StartupAntiAddiction() { }

    [Script] public virtual void ExitAntiAddiction() { }

    [Script] public virtual string? GetAntiAddictionToken() => null;

    /// <summary>A <see cref="TapTapAgeRange"/>.</summary>
    [Script] public virtual int GetPlayerAgeRange() => (int)TapTapAgeRange.Unknown;

    [Script] public virtual int GetPlayerRemainingTime() => UnlimitedPlaytime;

    [Script] public virtual void ConfirmAntiAddictionEnterGame() { }

    [Script] public virtual void ConfirmAntiAddictionLeaveGame() { }

    [Script] public virtual void ShowBillboard() { }

    [Script] public virtual Task<bool> UpdateGame() => No;
}
