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
/// Each slot is the one holder of the script function in it and lets it go when it is replaced, so
/// shell code calls a slot's delegate and does not keep it; a script reads back the function it stored.
/// </summary>
public static class CallTS
{
    private static GetUILang? _getUILang;
    private static GetUILang? _getLang;
    private static GlobalTick? _globalUpdate;
    private static GlobalTick? _globalFixedUpdate;
    private static GlobalTick? _globalLateUpdate;
    private static ProtoReceive? _handleProtoReceive;

    [Script] public static GetUILang? GetUILang { get => _getUILang; set => Replace(ref _getUILang, value); }
    [Script] public static GetUILang? GetLang { get => _getLang; set => Replace(ref _getLang, value); }
    [Script] public static GlobalTick? GlobalUpdate { get => _globalUpdate; set => Replace(ref _globalUpdate, value); }
    [Script] public static GlobalTick? GlobalFixedUpdate { get => _globalFixedUpdate; set => Replace(ref _globalFixedUpdate, value); }
    [Script] public static GlobalTick? GlobalLateUpdate { get => _globalLateUpdate; set => Replace(ref _globalLateUpdate, value); }
    [Script] public static ProtoReceive? HandleProtoReceive { get => _handleProtoReceive; set => Replace(ref _handleProtoReceive, value); }

    /// <summary>The shapes of the slots: each slot holds its own delegate, made afresh from what a script assigns.</summary>
    internal static void RegisterShapes(Callbacks callbacks)
    {
        callbacks.RegisterOwned<GetUILang>();
        callbacks.RegisterOwned<GlobalTick>();
        callbacks.RegisterOwned<ProtoReceive>();
    }

    private static void Replace<T>(ref T? slot, T? value) where T : Delegate
    {
        var replaced = slot;
        slot = value;
        if (!ReferenceEquals(replaced, value)) Callbacks.Release(replaced);
    }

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
