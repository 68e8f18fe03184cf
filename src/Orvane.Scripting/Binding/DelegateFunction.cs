using System.Reflection;
using System.Runtime.ExceptionServices;
using Microsoft.ClearScript.V8.FastProxy;

namespace Orvane.Scripting.Binding;

/// <summary>
/// A function that scripts can call for a delegate of the shell, as a typed delegate field or
/// property promises: its arguments converted to the delegate's parameters, its result back. A
/// wrong argument or a failure names the delegate's type.
/// </summary>
internal sealed class DelegateFunction
{
    private readonly Delegate _target;
    private readonly ParameterInfo[] _parameters;
    private readonly bool[] _refusesNull;
    private readonly Marshaller _marshal;
    private readonly string _name;

    public DelegateFunction(Delegate target, Marshaller marshal)
    {
        _target = target;
        _marshal = marshal;
        // The delegate type's shape, not its method's: a method over a closure has the closure first.
        _parameters = target.GetType().GetMethod("Invoke")!.GetParameters();
        _refusesNull = [.. _parameters.Select(p => p.ParameterType == typeof(string) && MemberCompiler.RefusesNull(p))];
        _name = target.GetType().Name;
        Function = new V8FastHostFunction(_name, Invoke);
    }

    public V8FastHostFunction Function { get; }

    private void Invoke(bool asConstructor, in V8FastArgs args, in V8FastResult result)
    {
        if (asConstructor) throw new ScriptTypeError($"TypeError: {_name} cannot be constructed.");
        var values = new object?[_parameters.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Marshaller.Has(args, i) || !_parameters[i].HasDefaultValue
                ? _marshal.Read(args, i, _parameters[i].ParameterType, _name)
                : _parameters[i].DefaultValue;
            // As for a member, a text the delegate's declaration says is never null is refused here.
            // Other references may be of a kind no script can make (a type), so null is passed on.
            if (values[i] is null && _refusesNull[i]) throw Marshaller.Mismatch(_name, i, _parameters[i].ParameterType, null);
        }

        try
        {
            _marshal.Write(result, _target.DynamicInvoke(values));
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            if (MemberFailure.Wraps(inner)) throw MemberFailure.Of(_name, inner);
            ExceptionDispatchInfo.Throw(inner);
        }
    }
}
