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
    private readonly Func<Func<object?>, object?> _enter;
    internal Marshaller? Marshal { get; set; }

    /// <param name="alive">False once the environment is disposed.</param>
    /// <param name="enter">Runs a call into the scripts as the environment counts them, so that a
    /// dispose from inside the call waits for its end.</param>
    internal Callbacks(Func<bool> alive, Func<Func<object?>, object?> enter)
    {
        _alive = alive;
        _enter = enter;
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

    // (function) => (a, b, ...) => (R)Call(function, typeof(R), [a, b, ...])
    private Func<ScriptObject, Delegate> Compile(Type shape)
    {
        var invoke = shape.GetMethod("Invoke") ?? throw new ArgumentException($"{shape} is not a delegate type.");
        var function = Expression.Parameter(typeof(ScriptObject), "function");
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var arguments = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        var call = Expression.Call(Expression.Constant(this), typeof(Callbacks).GetMethod(nameof(Call), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!,
            function, Expression.Constant(invoke.ReturnType), arguments);
        Expression body = invoke.ReturnType == typeof(void) ? call : Expression.Convert(call, invoke.ReturnType);
        var inner = Expression.Lambda(shape, body, parameters);
        return Expression.Lambda<Func<ScriptObject, Delegate>>(inner, function).Compile();
    }

    private object? Call(ScriptObject function, Type returns, object?[] arguments)
    {
        var fallback = returns.IsValueType && returns != typeof(void) ? Activator.CreateInstance(returns) : null;
        if (!_alive() || Marshal is not { } marshal) return fallback;
        for (var i = 0; i < arguments.Length; i++) arguments[i] = marshal.ToScript(arguments[i]);
        var result = _enter(() => function.InvokeAsFunction(arguments));
        if (returns == typeof(void))
        {
            // An async function's promise reaches here as a task that no caller will look at.
            if (result is Task task) LogFailure(task);
            return null;
        }

        return result is Undefined ? fallback : marshal.FromScript(result, returns, "callback", 0);
    }

    internal void Clear() => _made.Clear();

    private static void LogFailure(Task task) => task.ContinueWith(
        t => ScriptErrors.Log(t.Exception!.InnerException ?? t.Exception),
        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
