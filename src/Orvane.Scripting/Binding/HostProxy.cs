using Microsoft.ClearScript.V8.FastProxy;

namespace Orvane.Scripting.Binding;

/// <summary>
/// What a script holds for a C# object: the object and its type's generated operations. One proxy
/// per object, so the object keeps its identity in both directions.
/// </summary>
internal sealed class HostProxy(object target, IV8FastHostObjectOperations operations) : IV8FastHostObject
{
    public object Target { get; } = target;

    public IV8FastHostObjectOperations Operations { get; } = operations;
}
