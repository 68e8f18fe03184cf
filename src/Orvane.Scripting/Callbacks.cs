using System.Linq.Expressions;
using System.Runtime.CompilerServices;
using Microsoft.ClearScript;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// Turns script functions into C# delegates of registered shapes, and every delegate does nothing
/// once the environment is disposed. Nothing here keeps a function alive: the delegate holds it, and
/// whoever holds the delegate decides how long it lives.
/// <list type="bullet">
/// <item>A shared shape gives the same delegate for a function while that delegate lives (found by
/// the script object's Equals, since script objects have no reference identity), so that a handler
/// can be removed by handing the function again. Once nobody holds it, the collector takes the
/// delegate and its function.</item>
/// <item>An owned shape gives a new delegate at every crossing. Its one holder gives it back with
/// <see cref="Release"/>, which lets the function go at once rather than at the next collection.</item>
/// </list>
/// </summary>
public sealed class Callbacks
{
    // What each delegate made here calls, for equality, reading back and release. Weak in the delegate.
    private static readonly ConditionalWeakTable<Delegate, Made> Origins = [];

    private readonly Dictionary<Type, Shape> _shapes = [];
    private readonly HashSet<Type> _owned = [];
    private readonly Dictionary<(Type Shape, int Hash), List<WeakReference<Delegate>>> _shared = [];
    private int _sweepAt = SweepStart;
    private readonly Func<bool> _alive;
    private readonly List<ScriptObject> _running = [];
    private readonly List<ScriptObject> _leaving = [];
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

    /// <summary>
    /// Compiles a shape of numbers and one of other arguments for no environment, so that what the
    /// compiler needs for either is loaded before an environment registers its own.
    /// </summary>
    internal static void Warm()
    {
        var callbacks = new Callbacks(static () => false, static (_, _) => null);
        callbacks.Register<Action<float>>();
        callbacks.Register<Action<string>>();
    }

    /// <summary>Lets script functions become <typeparamref name="TDelegate"/>.</summary>
    public void Register<TDelegate>() where TDelegate : Delegate => Register(typeof(TDelegate));

    public void Register(Type shape)
    {
        if (!_shapes.ContainsKey(shape)) _shapes[shape] = Compile(shape);
    }

    /// <summary>
    /// Lets script functions become <typeparamref name="TDelegate"/>, a new delegate at each crossing,
    /// for a shape that only one holder keeps and gives back with <see cref="Release"/>.
    /// </summary>
    public void RegisterOwned<TDelegate>() where TDelegate : Delegate
    {
        Register<TDelegate>();
        _owned.Add(typeof(TDelegate));
    }

    public bool IsRegistered(Type shape) => _shapes.ContainsKey(shape);

    /// <summary>The delegate of <paramref name="shape"/> that calls <paramref name="function"/>.</summary>
    public Delegate Get(Type shape, ScriptObject function)
    {
        Register(shape);
        if (_owned.Contains(shape)) return Make(shape, function, owned: true);
        var live = Live(shape, function);
        foreach (var reference in live)
        {
            if (reference.TryGetTarget(out var found) && Origins.TryGetValue(found, out var origin) && origin.Function.Equals(function)) return found;
        }

        var made = Make(shape, function, owned: false);
        live.Add(new WeakReference<Delegate>(made));
        return made;
    }

    /// <summary>
    /// The script function that <paramref name="made"/> calls, when it was made from one: a script
    /// reads back what it stored.
    /// </summary>
    public static ScriptObject? FunctionOf(Delegate? made) => made is not null && Origins.TryGetValue(made, out var origin) ? origin.Function : null;

    /// <summary>True when both call the same script function, or are equal delegates of the shell's own.</summary>
    public static bool SameCall(Delegate? a, Delegate? b) =>
        FunctionOf(a) is { } first && FunctionOf(b) is { } second ? a!.GetType() == b!.GetType() && first.Equals(second) : Equals(a, b);

    /// <summary>
    /// Lets go of the function of a delegate of an owned shape; it must not be called again. A
    /// function that is running (it released itself, say) goes when its call returns. Anything else
    /// is left to the collector.
    /// </summary>
    public static void Release(Delegate? made)
    {
        if (made is null || !Origins.TryGetValue(made, out var origin) || !origin.Owned) return;
        Origins.Remove(made);
        origin.Owner.Let(origin.Function);
        if (!ReferenceEquals(origin.Called, origin.Function)) origin.Owner.Let(origin.Called);
    }

    private void Let(ScriptObject function)
    {
        // A disposed environment has let go of every function already.
        if (!_alive()) return;
        if (IsRunning(function)) _leaving.Add(function);
        else function.Dispose();
    }

    private bool IsRunning(ScriptObject function) => _running.Exists(running => ReferenceEquals(running, function));

    private object? Run(ScriptObject function, object?[] arguments)
    {
        _running.Add(function);
        try
        {
            return _invoke(function, arguments);
        }
        finally
        {
            _running.RemoveAt(_running.Count - 1);
            if (_leaving.Count > 0) _leaving.RemoveAll(ReleaseIfIdle);
        }
    }

    private bool ReleaseIfIdle(ScriptObject function)
    {
        if (IsRunning(function)) return false;
        if (_alive()) function.Dispose();
        return true;
    }

    private Delegate Make(Type shape, ScriptObject function, bool owned)
    {
        var (build, numbers) = _shapes[shape];
        // A shape of numbers calls a script function that takes them from the shared array and calls this one.
        var called = numbers is { } count ? NumberCall(function, count) : function;
        var made = build(called);
        Origins.Add(made, new Made(function, called, owned, this));
        return made;
    }

    // The delegates alive for functions of this hash; those collected are swept out now and then.
    private List<WeakReference<Delegate>> Live(Type shape, ScriptObject function)
    {
        if (_shared.Count >= _sweepAt) Sweep();
        var key = (shape, function.GetHashCode());
        if (!_shared.TryGetValue(key, out var live)) _shared[key] = live = [];
        live.RemoveAll(static reference => !reference.TryGetTarget(out _));
        return live;
    }

    private const int SweepStart = 64;

    private void Sweep()
    {
        foreach (var (key, live) in _shared)
        {
            live.RemoveAll(static reference => !reference.TryGetTarget(out _));
            if (live.Count == 0) _shared.Remove(key);
        }

        _sweepAt = Math.Max(SweepStart, _shared.Count * 2);
    }

    /// <summary>
    /// A compiled shape: it makes the delegate that calls a script function. A shape of only
    /// <c>Numbers</c> numbers hands them over through the shared array, to the function's numbers call.
    /// </summary>
    private readonly record struct Shape(Func<ScriptObject, Delegate> Build, int? Numbers);

    /// <summary>What a delegate was made from, and the script function that it calls (the same, or its numbers call).</summary>
    private sealed record Made(ScriptObject Function, ScriptObject Called, bool Owned, Callbacks Owner);

    public TDelegate Get<TDelegate>(ScriptObject function) where TDelegate : Delegate => (TDelegate)Get(typeof(TDelegate), function);

    private static readonly System.Reflection.MethodInfo CallMethod = Method(nameof(Call));
    private static readonly System.Reflection.MethodInfo CallNumbersMethod = Method(nameof(CallNumbers));

    private static System.Reflection.MethodInfo Method(string name) =>
        typeof(Callbacks).GetMethod(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    private Shape Compile(Type shape)
    {
        var invoke = shape.GetMethod("Invoke") ?? throw new ArgumentException($"{shape} is not a delegate type.");
        var function = Expression.Parameter(typeof(ScriptObject), "function");
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var numbers = parameters.Length <= CallArguments.Capacity && parameters.All(p => IsNumber(p.Type));
        var body = numbers ? NumbersCall(shape, invoke.ReturnType, function, parameters) : GeneralCall(shape, invoke.ReturnType, function, parameters);
        return new Shape(Expression.Lambda<Func<ScriptObject, Delegate>>(body, function).Compile(), numbers ? parameters.Length : null);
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

    // (call) => (a, b, ...) => { numbers = [a, b, ...]; return (R)CallNumbers(call, typeof(R)); }, where call is the
    // function's numbers call: the numbers of the calls made every frame cross without an argument array or a box.
    private LambdaExpression NumbersCall(Type shape, Type returns, ParameterExpression call, ParameterExpression[] parameters)
    {
        var values = Expression.Constant(_numbers.Values);
        var stores = parameters.Select((p, i) => (Expression)Expression.Assign(Expression.ArrayAccess(values, Expression.Constant(i)), ToDouble(p)));
        var invoke = Expression.Call(Expression.Constant(this), CallNumbersMethod, call, Expression.Constant(returns));
        return Expression.Lambda(shape, Expression.Block(stores.Append(Returning(invoke, returns))), parameters);
    }

    private static UnaryExpression ToDouble(Expression value) =>
        Expression.Convert(value.Type.IsEnum ? Expression.Convert(value, Enum.GetUnderlyingType(value.Type)) : value, typeof(double));

    private static Expression Returning(Expression call, Type returns) => returns == typeof(void) ? call : Expression.Convert(call, returns);

    private ScriptObject NumberCall(ScriptObject function, int count) =>
        (Marshal ?? throw new InvalidOperationException("The callbacks have no marshaller yet.")).Factories.NumberCall(function, _numbers, count);

    private object? Call(ScriptObject function, Type returns, object?[] arguments)
    {
        if (!_alive() || Marshal is not { } marshal) return Fallback(returns);
        for (var i = 0; i < arguments.Length; i++) arguments[i] = arguments[i] is object?[] array ? SharedArguments.ToScript(array, marshal) : marshal.ToScript(arguments[i]);
        return Ended(Run(function, arguments), returns, marshal);
    }

    private object? CallNumbers(ScriptObject call, Type returns) =>
        !_alive() || Marshal is not { } marshal ? Fallback(returns) : Ended(Run(call, []), returns, marshal);

    // A call that the scripts' end cut short has nothing to give back.
    private object? Ended(object? result, Type returns, Marshaller marshal) => _alive() ? Result(result, returns, marshal) : Fallback(returns);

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

    internal void Clear()
    {
        _shared.Clear();
        _leaving.Clear();
    }

    private static void LogFailure(Task task) => task.ContinueWith(
        t => ScriptErrors.Log(t.Exception!.InnerException ?? t.Exception),
        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
