using Orvane.Scripting;
using Orvane.Shell.Net;

namespace Scripted;

/// <summary>Hands the network's events and messages to a test script, where the script host is not bound yet.</summary>
public static class NetHooks
{
    [Script]
    public static void Listen(Action<string, int> onEvent, Action<int, int, byte[]> onMessage)
    {
        EventCenter.Bind(TSEvent.SocketOnOpen, typeof(NetHooks), (_, args) => onEvent(TSEvent.SocketOnOpen, (int)(GameSocketType)args[0]!));
        EventCenter.Bind(TSEvent.SocketOnClose, typeof(NetHooks), (_, args) => onEvent(TSEvent.SocketOnClose, (int)(GameSocketType)args[0]!));
        ProtoHandOver.Handler = onMessage;
    }
}
