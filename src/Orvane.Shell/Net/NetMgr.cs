using Microsoft.ClearScript.JavaScript;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>
/// The table of game-server connections, at most one per <see cref="GameSocketType"/>. Scripts open,
/// close and use connections only through it. An object replaced or removed is always told to
/// disconnect first; it then ends on its own with "SocketOnClose". Main thread only.
/// </summary>
public sealed class NetMgr
{
    private static NetMgr? _instance;
    private Dictionary<GameSocketType, SocketServer>? _socketDict;

    static NetMgr() => ShellState.OnReset(static () =>
    {
        // Connections left open must not outlive the state that owns them.
        if (_instance?._socketDict is { } table)
        {
            foreach (var server in table.Values) server.Disconnect();
        }

        _instance = null;
    });

    [Script]
    public NetMgr()
    {
    }

    [Script] public static NetMgr Instance => _instance ??= new NetMgr();

    /// <summary>Opens a connection of <paramref name="socketType"/>, replacing (and disconnecting) the one there.</summary>
    [Script]
    public void Connect(GameSocketType socketType, string ip, int port)
    {
        _socketDict ??= [];
        if (_socketDict.TryGetValue(socketType, out var old)) old.Disconnect();
        var server = new SocketServer(socketType);
        _socketDict[socketType] = server;
        server.Connect(ip, port);
    }

    [Script] public void Connect(int socketType, string ip, int port) => Connect((GameSocketType)socketType, ip, port);

    [Script]
    public void Disconnect(GameSocketType socketType)
    {
        Log.LogWarning("断开链接啊");
        if (_socketDict is null || !_socketDict.Remove(socketType, out var server)) return;
        server.Disconnect();
    }

    [Script] public void Disconnect(int socketType) => Disconnect((GameSocketType)socketType);

    [Script]
    public void DisconnectAll()
    {
        if (_socketDict is null) return;
        foreach (var (type, server) in _socketDict)
        {
            Log.LogWarning("断开链接啊=" + type);
            server.Disconnect();
        }

        _socketDict.Clear();
    }

    /// <summary>Sends through the connection of the type; dropped without a word when there is none.</summary>
    [Script]
    public void SendMessage(GameSocketType socketType, int mainKey, int sonKey, IArrayBuffer? data)
    {
        if (Find(socketType) is { } server) server.SendMessage(mainKey, sonKey, data);
    }

    [Script] public void SendMessage(int socketType, int mainKey, int sonKey, IArrayBuffer? data) => SendMessage((GameSocketType)socketType, mainKey, sonKey, data);

    internal void SendMessage(GameSocketType socketType, int mainKey, int sonKey, ReadOnlySpan<byte> body) =>
        Find(socketType)?.SendMessage(mainKey, sonKey, body);

    /// <summary>Whether a connection object is registered for the type, open or not.</summary>
    [Script] public bool HasSocket(GameSocketType socketType) => Find(socketType) is not null;

    [Script] public bool HasSocket(int socketType) => HasSocket((GameSocketType)socketType);

    /// <summary>Whether the table's entry for the type is <paramref name="server"/> itself.</summary>
    internal bool Holds(GameSocketType socketType, SocketServer server) => ReferenceEquals(Find(socketType), server);

    internal SocketServer? Find(GameSocketType socketType) =>
        _socketDict is not null && _socketDict.TryGetValue(socketType, out var server) ? server : null;
}
