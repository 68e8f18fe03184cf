using Orvane.Shell.App;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>Where the channel SDK's single instance is found.</summary>
public static class QuickSdk
{
    private static IQuickSdk? _instance;

    static QuickSdk() => ShellState.OnReset(static () => _instance = null);

    /// <summary>The SDK; asking before the platform has installed one is an error that says so.</summary>
    public static IQuickSdk Instance
    {
        get => _instance ?? throw new InvalidOperationException("No channel SDK is installed on this platform.");
        set => _instance = value;
    }

    public static bool IsInstalled => _instance is not null;
}
