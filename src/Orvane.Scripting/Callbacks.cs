using System.Linq.Expressions;
using Microsoft.ClearScript;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// Turns script functions into C# delegates of registered shapes. A function gives the same delegate
/// each time (cached by the script object's Equals, since script objects have no
/// reference identity), and every delegate does nothing once the environment is disposed.
/// </summary>
public sealed class Callbacks
{
    private readonly Dictionary<Type, Func<ScriptObject, Delegate>> _shapes = [];
    private readonly Dictionary<(Type, ScriptObject), Delegate> _made = [];
    private readonly Func<bool> _alive;
    private readonly Func<ScriptObject, object?[], object?> _invoke;
    private readonly CallArguments _numbers = new();
    internal Marshaller? Marshal { get; set; }

    /// <param name="alive">False once the environment is disposed.</param>
    /// <param name="invoke">Calls a script function with its arguments as the environment counts
    /// calls into the scripts, so that a dispose from inside the call waits for its end.</param>
    internal Callbacks(Func<bool> alive, Func<ScriptObject, object?[], object?> invoke)
    {
        _alive = alive;
        _invoke = invoke;
    }

    /// <summary>Lets script functions become <typeparamref name="TDelegate"/>.</summary>
    public void Register<TDelegate>() where TDelegate : Delegate => Register(typeof(TDelegate));

    public void Register(Type shape)
    {
        if (!_shapes.ContainsKey(shape)) _shapes[shape] = Compile(shape);
    }

    public bool IsRegistered(Type shape) => _shapes.ContainsKey(shape);

    /// <summary>The delegate of <paramref name="shape"/> that calls <paramref name="function"/>.</summary>
    public Delegate Get(Type shape, ScriptObject function)
    {
        if (_made.TryGetValue((shape, function), out var made)) return made;
        Register(shape);
        return _made[(shape, function)] = _shapes[shape](function);
    }

    public TDelegate Get<TDelegate>(ScriptObject function) where TDelegate : Delegate => (TDelegate)Get(typeof(TDelegate), function);

    private static readonly System.Reflection.MethodInfo CallMethod = Method(nameof(Call));
    private static readonly System.Reflection.MethodInfo CallNumbersMethod = Method(nameof(CallNumbers));
    private static readonly System.Reflection.MethodInfo NumberCallMethod = Method(nameof(NumberCall));

    private static System.Reflection.MethodInfo Method(string name) =>
        typeof(Callbacks).GetMethod(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    private Func<ScriptObject, Delegate> Compile(Type shape)
    {
        var invoke = shape.GetMethod("Invoke") ?? throw new ArgumentException($"{shape} is not a delegate type.");
        var function = Expression.Parameter(typeof(ScriptObject), "function");
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = parameters.Length <= CallArguments.Capacity && parameters.All(p => IsNumber(p.Type))
            ? NumbersCall(shape, invoke.ReturnType, function, parameters)
            : GeneralCall(shape, invoke.ReturnType, function, parameters);
        return Expression.Lambda<Func<ScriptObject, Delegate>>(body, function).Compile();
    }

    private static bool IsNumber(Type type) =>
        type.IsEnum || type.IsPrimitive && type != typeof(bool) && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr);

    // (function) => (a, b, ...) => (R)Call(function, typeof(R), [a, b, ...])
    private LambdaExpression GeneralCall(Type shape, Type returns, ParameterExpression function, ParameterExpression[] parameters)
    {
        var arguments = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        var call = Expression.Call(Expression.Constant(this), CallMethod, function, Expression.Constant(returns), arguments);
        return Expression.Lambda(shape, Returning(call, returns), parameters);
    }

    // (function) => { call = NumberCall(function, n); return (a, b, ...) => { numbers = [a, b, ...]; return (R)CallNumbers(call, typeof(R)); } }:
    // the numbers of the calls made every frame cross without an argument array or a box.
    private BlockExpression NumbersCall(Type shape, Type returns, ParameterExpression function, ParameterExpression[] parameters)
    {
        var call = Expression.Variable(typeof(ScriptObject), "call");
        var values = Expression.Constant(_numbers.Values);
        var stores = parameters.Select((p, i) => (Expression)Expression.Assign(Expression.ArrayAccess(values, Expression.Constant(i)), ToDouble(p)));
        var invoke = Expression.Call(Expression.Constant(this), CallNumbersMethod, call, Expression.Constant(returns));
        var inner = Expression.Lambda(shape, Expression.Block(stores.Append(Returning(invoke, returns))), parameters);
        var made = Expression.Call(Expression.Constant(this), NumberCallMethod, function, Expression.Constant(parameters.Length));
        return Expression.Block([call], Expression.Assign(call, made), inner);
    }

    private static UnaryExpression ToDouble(Expression value) =>
        Expression.Convert(value.Type.IsEnum ? Expression.Convert(value, Enum.GetUnderlyingType(value.Type)) : value, typeof(double));

    private static Expression Returning(Expression call, Type returns) => returns == typeof(void) ? call : Expression.Convert(call, returns);

    private ScriptObject NumberCall(ScriptObject function, int count) =>
        (Marshal ?? throw new InvalidOperationException("The callbacks have no marshaller yet.")).Factories.NumberCall(function, _numbers, count);

    private object? Call(ScriptObject function, Type returns, object?[] arguments)
    {
        if (!_alive() || Marshal is not { } marshal) return Fallback(returns);
        for (var i = 0; i < arguments.Length; i++) arguments[i] = marshal.ToScript(arguments[i]);
        return Result(_invoke(function, arguments), returns, marshal);
    }

    private object? CallNumbers(ScriptObject call, Type returns) =>
        !_alive() || Marshal is not { } marshal ? Fallback(returns) : Result(_invoke(call, []), returns, marshal);

    private static object? Fallback(Type returns) => returns.IsValueType && returns != typeof(void) ? Activator.CreateInstance(returns) : null;

    private static object? Result(object? result, Type returns, Marshaller marshal)
    {
        if (returns == typeof(void))
        {
            // An async function's promise reaches here as a task that no caller will look at.
            if (result is Task task) LogFailure(task);
            return null;
        }

        return result is Undefined ? Fallback(returns) : marshal.FromScript(result, returns, "callback", 0);
    }

    internal void Clear() => _made.Clear();

    private static void LogFailure(Task task) => task.ContinueWith(
        t => ScriptErrors.Log(t.Exception!.InnerException ?? t.Exception),
        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
