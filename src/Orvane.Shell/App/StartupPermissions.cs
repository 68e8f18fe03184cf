using Orvane.Engine.Runtime;

namespace Orvane.Shell.App;

/// <summary>
/// The Android permissions the start-up asks for, in order, and which of them are still missing.
/// A permission the player has refused for good is not asked for again: the start-up goes on
/// without it rather than asking on without the player's involvement.
/// </summary>
internal sealed class StartupPermissions(IPermissions? platform, bool withPhoneState)
{
    private static readonly string[] Always =
    [
        "android.permission.ACCESS_NETWORK_STATE",
        "android.permission.INTERNET",
        "android.permission.ACCESS_WIFI_STATE",
        "android.permission.READ_EXTERNAL_STORAGE",
        "android.permission.WRITE_EXTERNAL_STORAGE",
        "android.permission.VIBRATE",
    ];

    /// <summary>Only asked for when the device identity comes from the device.</summary>
    public const string PhoneState = "android.permission.READ_PHONE_STATE";

    private readonly HashSet<string> _refusedForGood = new(StringComparer.Ordinal);

    public IEnumerable<string> All => withPhoneState ? Always.Append(PhoneState) : Always;

    /// <summary>The first permission that is neither granted nor refused for good; none when there is nothing left to ask.</summary>
    public string? FirstMissing()
    {
        // A platform without a permission system has granted everything.
        if (platform is null) return null;
        foreach (var permission in All)
        {
            if (!_refusedForGood.Contains(permission) && !platform.HasUserAuthorizedPermission(permission)) return permission;
        }

        return null;
    }

    public void RefusedForGood(string permission)
    {
        if (_refusedForGood.Add(permission))
            Log.LogWarning($"The permission {permission} was refused for good; the start-up goes on without it.");
    }

    public void Request(string permission, PermissionCallbacks callbacks) => platform?.RequestUserPermission(permission, callbacks);
}
