using System.Globalization;
using Microsoft.ClearScript.JavaScript;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>A script's per-frame handler, given the frame or fixed-step time.</summary>
public delegate void GlobalTick(float deltaTime);

/// <summary>A script's handler of one received game message: its two keys and its body.</summary>
public delegate void ProtoReceive(int mainKey, int sonKey, IArrayBuffer body);

/// <summary>A script's expansion of a language key with its arguments.</summary>
public delegate string GetUILang(string key, string[] args);

/// <summary>
/// The delegates through which the shell calls into the scripts; each is empty until a script
/// assigns it. An error a script raises through them comes back as a new error that names the call.
/// </summary>
public static class CallTS
{
    [Script] public static GetUILang? GetUILang;
    [Script] public static GetUILang? GetLang;
    [Script] public static GlobalTick? GlobalUpdate;
    [Script] public static GlobalTick? GlobalFixedUpdate;
    [Script] public static GlobalTick? GlobalLateUpdate;
    [Script] public static ProtoReceive? HandleProtoReceive;

    static CallTS() => ShellState.OnReset(Clear);

    /// <summary>
    /// Hands one received message to the scripts as an array buffer; dropped while no script handles
    /// messages. The bytes are copied once, into the script heap.
    /// </summary>
    [Script]
    public static void CallHandleProtoReceive(int mainKey, int sonKey, byte[] bytes)
    {
        if (HandleProtoReceive is not { } handler) return;
        var buffer = BufferUtil.ToBuffer(bytes);
        try
        {
            handler(mainKey, sonKey, buffer);
        }
        catch (Exception e)
        {
            throw ProtoFailure(mainKey, sonKey, e);
        }
    }

    /// <summary>The error raised in place of one a handler of a received message raised.</summary>
    internal static ScriptCallException ProtoFailure(int mainKey, int sonKey, Exception e) =>
        Failure(string.Format(CultureInfo.InvariantCulture, "TS接收到 c_{0}_{1} 时出现异常：\n", mainKey, sonKey), e);

    /// <summary>The error raised in place of a script's: <paramref name="context"/> followed by the full text of what the script raised.</summary>
    internal static ScriptCallException Failure(string context, Exception e) => new(context + ScriptErrors.Describe(e), e);

    /// <summary>Forgets every delegate the scripts installed.</summary>
    internal static void Clear()
    {
        GetUILang = GetLang = null;
        GlobalUpdate = GlobalFixedUpdate = GlobalLateUpdate = null;
        HandleProtoReceive = null;
    }
}
