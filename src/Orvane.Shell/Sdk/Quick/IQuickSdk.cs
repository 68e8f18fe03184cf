namespace Orvane.Shell.Sdk.Quick;

/// <summary>
/// The channel SDK as its binding offers it: one instance, which answers through the listener it
/// is given, on the main thread, in a later frame. The platform installs it in <see cref="QuickSdk.Instance"/>.
/// </summary>
public interface IQuickSdk
{
    void setListener(QuickSdkListener listener);

    void init();

    /// <summary>Puts the privacy question; the answer comes as agree or refuse.</summary>
    void showPrivace();

    void login();

    void logout();

    void createRole(RoleInfo role);

    void enterGame(RoleInfo role);

    void updateRole(RoleInfo role);

    void pay(OrderInfo order, RoleInfo role);

    int channelType();

    string userId();

    /// <summary>Asks the player whether to leave; the answer comes as exit success.</summary>
    void exit();

    /// <summary>Ends the application.</summary>
    void exitGame();

    string SDKVersion();

    string getParentChannelType();

    string channelVersion();

    string channelName();
}
