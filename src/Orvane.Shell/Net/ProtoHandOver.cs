namespace Orvane.Shell.Net;

/// <summary>
/// Where the connections hand each received game message, on the main thread, in arrival order:
/// the scripts' message handler. Until the scripts install one, messages are dropped. An error of
/// the handler reaches the connection, which reports it.
/// </summary>
internal static class ProtoHandOver
{
    /// <summary>The scripts' handler of (main key, sub key, body).</summary>
    public static Action<int, int, byte[]>? Handler;

    static ProtoHandOver() => App.ShellState.OnReset(static () => Handler = null);

    public static void Deliver(int mainKey, int sonKey, byte[] content)
    {
        if (Handler is not { } handler) return;
        try
        {
            handler(mainKey, sonKey, content);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"TS接收到 c_{mainKey}_{sonKey} 时出现异常：\n{e}", e);
        }
    }
}
