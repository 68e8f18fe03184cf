using System.Security.Cryptography;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Shell.Sdk.Quick;

namespace Orvane.Desktop.Sdk;

/// <summary>
/// A stand-in for the channel SDK on the desktop. It puts a real privacy question with agree and
/// refuse, logs in as a local guest, and answers logout, role reports and exit. Every answer
/// reaches the listener on the main thread, in a later frame. There is no store behind it: a
/// payment is always reported as failed.
/// </summary>
public sealed class DesktopQuickSdk(IDevice device) : IQuickSdk
{
    private QuickSdkListener? _listener;
    private UserInfo? _user;

    /// <summary>The question while it is up.</summary>
    public PrivacyQuestion? Question { get; private set; }

    public void setListener(QuickSdkListener listener) => _listener = listener;

    public void init() => Answer("init", l => l.onInitSuccess());

    public void showPrivace() => MainThread.Post(() =>
    {
        Question?.Dispose();
        Question = new PrivacyQuestion(UiRoot.Inst, () => Answered(l => l.onPrivaceAgree()), () => Answered(l => l.onPrivaceRefuse()));
    });

    public void login()
    {
        _user = new UserInfo { uid = "guest-" + device.UniqueIdentifier, userName = "guest", token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)) };
        var user = _user;
        Answer("login", l => l.onLoginSuccess(user));
    }

    public void logout()
    {
        _user = null;
        Answer("logout", l => l.onLogoutSuccess());
    }

    public void createRole(RoleInfo role) => Reported("createRole", role);

    public void enterGame(RoleInfo role) => Reported("enterGame", role);

    public void updateRole(RoleInfo role) => Reported("updateRole", role);

    public void pay(OrderInfo order, RoleInfo role)
    {
        // No store stands behind the desktop: nothing is ever paid.
        var result = new PayResult { cpOrderId = order.cpOrderID, extraParam = order.extrasParams };
        Answer("payment", l => l.onPayFailed(result));
    }

    public int channelType() => 0;

    public string userId() => _user?.uid ?? "";

    public void exit() => Answer("exit", l => l.onExitSuccess());

    public void exitGame() => Application.Quit();

    public string SDKVersion() => "desktop-1";

    public string getParentChannelType() => "0";

    public string channelVersion() => "1";

    public string channelName() => "desktop";

    private void Answered(Action<QuickSdkListener> answer)
    {
        Question = null;
        Answer("privacy", answer);
    }

    private void Reported(string kind, RoleInfo role) => Answer(kind, l => l.onSucceed($"{kind} {role.gameRoleID} {role.gameRoleName}"));

    // Posted rather than called: the SDK answers between frames, never inside the call. A listener
    // that cannot take the answer (no channel manager to keep the user on) says why in one line.
    private void Answer(string what, Action<QuickSdkListener> answer) => MainThread.Post(() =>
    {
        if (_listener is not { Exists: true } listener)
        {
            EngineLog.Warning("The channel SDK has no listener to answer.");
            return;
        }

        try
        {
            answer(listener);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Error($"The channel SDK's {what} answer was not taken: {e.Message}");
        }
    });
}
