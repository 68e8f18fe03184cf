using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Android;

/// <summary>How the desktop answers a permission request.</summary>
public enum PermissionAnswer
{
    Grant,
    Deny,
    DenyForGood,
}

/// <summary>
/// Android permissions on a desktop: every request gets <see cref="Answer"/> (granted, unless a
/// test says otherwise), on the main thread in a later frame, as a phone's dialog would answer.
/// </summary>
public sealed class DesktopPermissions : IPermissions
{
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);

    public PermissionAnswer Answer { get; set; } = PermissionAnswer.Grant;

    public bool HasUserAuthorizedPermission(string permission) => _granted.Contains(permission);

    public void RequestUserPermission(string permission, PermissionCallbacks callbacks) => AnswerLater(permission, callbacks, Answer).Forget();

    private async Task AnswerLater(string permission, PermissionCallbacks callbacks, PermissionAnswer answer)
    {
        await Wait.NextFrame();
        switch (answer)
        {
            case PermissionAnswer.Grant:
                _granted.Add(permission);
                callbacks.Granted?.Invoke(permission);
                break;
            case PermissionAnswer.Deny:
                callbacks.Denied?.Invoke(permission);
                break;
            default:
                callbacks.DeniedAndDontAskAgain?.Invoke(permission);
                break;
        }
    }
}
