using Microsoft.ClearScript.V8.FastProxy;

namespace Orvane.Scripting;

/// <summary>
/// The numbers of a call into a script, set by the host just before the call and read by the
/// script's side as <c>a0</c> to <c>a3</c>. A number handed to a script function as an argument
/// costs hundreds of bytes of conversion; read back through the fast proxy it costs none.
/// </summary>
internal sealed class CallArguments : IV8FastHostObject
{
    public const int Capacity = 4;

    private static readonly V8FastHostObjectOperations<CallArguments> Shared = new(config =>
    {
        for (var i = 0; i < Capacity; i++)
        {
            var index = i;
            config.AddPropertyGetter("a" + index, (CallArguments self, in V8FastResult result) => result.Set(self.Values[index]));
        }
    });

    public double[] Values { get; } = new double[Capacity];

    public IV8FastHostObjectOperations Operations => Shared;
}
