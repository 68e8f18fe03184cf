namespace Orvane.Engine.Runtime;

/// <summary>The application's Android activity, reached by method name; a desktop build has a stand-in.</summary>
public interface IAndroidActivity
{
    /// <summary>Calls an activity method that returns text; empty text when it has none.</summary>
    string CallString(string method, params object[] arguments);

    /// <summary>Calls an activity method that returns a value of the platform's own kind: a bool, an int or a long.</summary>
    T Call<T>(string method, params object[] arguments) where T : struct;

    /// <summary>Calls an activity method that returns nothing.</summary>
    void Call(string method, params object[] arguments);
}

/// <summary>The three answers to a permission request.</summary>
public sealed class PermissionCallbacks
{
    public Action<string>? Granted { get; init; }
    public Action<string>? Denied { get; init; }
    public Action<string>? DeniedAndDontAskAgain { get; init; }
}

/// <summary>The platform's permission query and request.</summary>
public interface IPermissions
{
    bool HasUserAuthorizedPermission(string permission);

    /// <summary>Asks for <paramref name="permission"/>; one of the callbacks runs later on the main thread.</summary>
    void RequestUserPermission(string permission, PermissionCallbacks callbacks);
}

/// <summary>The Android bridge as the engine offers it.</summary>
public static class Android
{
    public static IAndroidActivity? Activity { get; set; }

    public static IPermissions? Permissions { get; set; }
}
