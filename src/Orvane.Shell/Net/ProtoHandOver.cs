namespace Orvane.Shell.Net;

/// <summary>
/// Where the connections hand each received game message, on the main thread, in arrival order:
/// the scripts' message handler (<see cref="CallTS.CallHandleProtoReceive"/>), or a listener of the
/// host's own in its place. An error of the handler reaches the connection, which reports it.
/// </summary>
internal static class ProtoHandOver
{
    /// <summary>A listener that takes the messages instead of the scripts, such as a tool or a test.</summary>
    public static Action<int, int, byte[]>? Handler;

    static ProtoHandOver() => App.ShellState.OnReset(static () => Handler = null);

    public static void Deliver(int mainKey, int sonKey, byte[] content)
    {
        if (Handler is not { } listener)
        {
            CallTS.CallHandleProtoReceive(mainKey, sonKey, content);
            return;
        }

        try
        {
            listener(mainKey, sonKey, content);
        }
        catch (Exception e)
        {
            throw CallTS.ProtoFailure(mainKey, sonKey, e);
        }
    }
}
