/*
 * Converts values that cross between C# and the script engine, in both directions, and holds the
 * static readers and writers that generated member delegates call. On the way out ToScript goes by
 * the value's runtime type and falls back to a proxy; on the way in FromScript goes by the type
 * asked for and throws a mismatch when nothing fits. Weak tables remember the proxy or function
 * made for an object, so it crosses back as the same C# reference. A type's operations have to be
 * added before its first instance crosses, since a proxy keeps the operations it was made with.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;
using Microsoft.ClearScript.V8.FastProxy;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Scripting.Binding;

/// <summary>
/// Turns C# values into what scripts see and back, by the script conventions: objects by reference
/// with one proxy each, vectors and colours by value, numbers for enumerations and 64-bit integers,
/// byte arrays as <c>Uint8Array</c>, tasks as promises.
/// </summary>
internal sealed class Marshaller(ScriptFactories factories, Callbacks callbacks)
{
    /// <summary>
    /// Keys are compared by reference and held weakly: the proxy's own reference to its target does
    /// not keep the pair alive once nothing else does.
    /// </summary>
    private readonly ConditionalWeakTable<object, HostProxy> _proxies = [];
    /// <summary>
    /// From a C# delegate to the script function made for it. Keys go by reference, so two equal
    /// delegates made separately get two functions.
    /// </summary>
    private readonly ConditionalWeakTable<Delegate, object> _functions = [];
    /// <summary>
    /// The way back from such a function to its delegate, filled together with _functions and read
    /// by FromScript.
    /// </summary>
    private readonly ConditionalWeakTable<object, Delegate> _delegates = [];
    private readonly Dictionary<Type, IV8FastHostObjectOperations> _operations = [];
    /// <summary>
    /// A builder leaves this table when it runs and its product goes into _operations, so one
    /// registration builds at most once.
    /// </summary>
    private readonly Dictionary<Type, Func<IV8FastHostObjectOperations>> _unbuilt = [];
    /// <summary>
    /// Readers of a finished task's result by the task's runtime type; touched only under its own
    /// lock.
    /// </summary>
    private readonly Dictionary<Type, Func<Task, object?>> _taskResults = [];
    /// <summary>
    /// Kept in a field so that looking up an existing proxy does not allocate a new delegate on
    /// each call.
    /// </summary>
    private ConditionalWeakTable<object, HostProxy>.CreateValueCallback? _newProxy;
    private readonly IV8FastHostObjectOperations _opaque = new V8FastHostObjectOperations<HostProxy>(c => { });

    public ScriptFactories Factories => factories;

    /// <summary>Binds instances of <paramref name="type"/> to the operations that <paramref name="build"/> makes when the first of them crosses.</summary>
    public void AddOperations(Type type, Func<IV8FastHostObjectOperations> build) => _unbuilt[type] = build;

    public HostProxy Proxy(object value) => _proxies.GetValue(value, _newProxy ??= v => new HostProxy(v, OperationsFor(v.GetType())));

    // The most derived bound type wins; a value of no bound type is an opaque handle.
    private IV8FastHostObjectOperations OperationsFor(Type type)
    {
        // Starts at the runtime type and climbs the base classes. With only a base class bound, an
        // instance of a derived class misses at its own level and takes the base's operations.
        // Interfaces are not looked at.
        for (var level = type; level is not null; level = level.BaseType)
        {
            if (_operations.TryGetValue(level, out var found)) return found;
            // Stored under the level that was bound, not under the type asked for, so sibling
            // classes share one set of operations.
            if (_unbuilt.Remove(level, out var build)) return _operations[level] = build();
        }

        // Collections come after bound types, so an explicit binding on a collection class wins.
        // The result is kept under the exact type, which the loop then finds on its first step.
        if (CollectionOperations.Create(type, this) is { } collection) return _operations[type] = collection;
        // Not remembered in _operations, so a type bound later still gets its operations for
        // objects that have no proxy yet.
        return _opaque;
    }

    /// <summary>
    /// The order of the arms matters: byte[] must come before Array, and a delegate that came from
    /// a script function before the general delegate, or the script would get a wrapper and not its
    /// own function. 64-bit integers become doubles, exact only up to 2^53: 9007199254740993
    /// arrives as 9007199254740992. Values no arm names go out as proxies.
    /// </summary>
    public object? ToScript(object? value) => value switch
    {
        null => null,
        string or bool or int or double or ScriptObject or IV8FastHostObject => value,
        float f => (double)f,
        Enum e => Convert.ToDouble(e, CultureInfo.InvariantCulture),
        long or ulong or uint or short or ushort or byte or sbyte or decimal => Convert.ToDouble(value, CultureInfo.InvariantCulture),
        Vector2 v => factories.Vector2(v.X, v.Y),
        Vector3 v => factories.Vector3(v.X, v.Y, v.Z),
        Vector4 v => factories.Vector4(v.X, v.Y, v.Z, v.W),
        Vector2Int v => factories.Vector2(v.X, v.Y),
        Color c => factories.Color(c.R, c.G, c.B, c.A),
        byte[] bytes => factories.Bytes(bytes),
        Array array => factories.Array(array.Cast<object?>().Select(ToScript)),
        Task task => Adapt(task),
        Delegate made when Callbacks.FunctionOf(made) is { } function => function,
        Delegate function => Function(function),
        _ => Proxy(value),
    };

    /// <summary>
    /// The index counts from zero and serves only the error message. The tests run from the most
    /// certain to the loosest: null, wrapped C# objects, values already of the type, numbers, then
    /// script objects that need building.
    /// </summary>
    public object? FromScript(object? value, Type type, string member, int index)
    {
        // Undefined and null are treated alike: both give null for a class or an int?, and both
        // are a mismatch for an int.
        if (value is Undefined || value is null || value is DBNull)
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? throw Mismatch(member, index, type, value) : null;
        // From here on int? is handled as int; a boxed int unboxes to either.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // The target is handed over even when the type asked for is object, so a member does not
        // receive the proxy itself.
        if (value is HostProxy proxy) return type.IsInstanceOfType(proxy.Target) ? proxy.Target : throw Mismatch(member, index, type, value);
        // A function made by Function turns back into its delegate, which must already be of the
        // type asked for: no delegate is converted to another delegate type. Functions absent from
        // the table go on to the tests below.
        if (value is V8FastHostFunction function && _delegates.TryGetValue(function, out var shell))
            return type.IsInstanceOfType(shell) ? shell : throw Mismatch(member, index, type, value);
        if (type == typeof(object) || type.IsInstanceOfType(value) && value is not ScriptObject) return value;
        // Lets a parameter typed as a script object, or as an interface the object implements,
        // take it as it is before any conversion is tried.
        if (type.IsInstanceOfType(value)) return value;
        // Covers enumerations and numeric primitives. Booleans and characters are primitives too
        // and are kept out, so a number does not turn into one of them.
        if ((type.IsEnum || type.IsPrimitive && type != typeof(bool) && type != typeof(char)) && IsNumber(value))
            return ScriptNumbers.To(type, Convert.ToDouble(value, CultureInfo.InvariantCulture), member, index);
        // A null from FromObject means there is no such conversion, and control falls through to
        // the mismatch.
        if (value is ScriptObject script && FromObject(script, type, member, index) is { } converted) return converted;
        throw Mismatch(member, index, type, value);
    }

    /// <summary>
    /// Builds a new C# value from a script object, chosen by the wanted type. It returns null for a
    /// shape it cannot use and leaves the error to FromScript.
    /// </summary>
    private object? FromObject(ScriptObject script, Type type, string member, int index)
    {
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Vector2Int) || type == typeof(Color))
            return ScriptVectors.From(script, type, member, index);
        // Returns in either case, so a plain script array such as [1, 2] does not reach the
        // element-by-element code below and ends as a mismatch for byte[].
        if (type == typeof(byte[])) return script switch
        {
            ITypedArray<byte> typed => typed.ToArray(),
            IArrayBuffer buffer => buffer.GetBytes(),
            _ => null,
        };
        if (typeof(Delegate).IsAssignableFrom(type)) return script is IJavaScriptObject { Kind: JavaScriptObjectKind.Function } ? callbacks.Get(type, script) : null;
        // Past this point only script arrays are left, and they can become T[] or exactly List<T>;
        // other wanted types end in null.
        if (script is not IJavaScriptObject { Kind: JavaScriptObjectKind.Array }) return null;
        var length = Convert.ToInt32(script.GetProperty("length"), CultureInfo.InvariantCulture);
        // Lazy: an element is read from the script when a loop below reaches it, so a failed
        // conversion leaves the later ones unread.
        var items = Enumerable.Range(0, length).Select(i => ScriptFields.Item(script, i, member, index));
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, length);
            var i = 0;
            // Elements go through the full conversion, nested arrays included. They carry the
            // index of the whole argument, so for int[] a bad item in [1, "a"] is reported against
            // the argument and not its position in the array.
            foreach (var item in items) array.SetValue(FromScript(item, element, member, index), i++);
            return array;
        }

        // The definition has to be List<> itself; a parameter typed as an interface such as
        // IList<T> does not match.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(FromScript(item, element, member, index));
            return list;
        }

        return null;
    }

    /// <summary>
    /// A delegate of the shell's own as scripts see it: a function that calls it, the same one each
    /// time. One made from a script function crosses back as that function instead.
    /// </summary>
    private object Function(Delegate function) => _functions.GetValue(function, d =>
    {
        var made = new DelegateFunction(d, this).Function;
        // Without this entry the function would not be recognised when a script passes it back,
        // and FromScript could not return the delegate.
        _delegates.AddOrUpdate(made, d);
        return made;
    });

    /// <summary>Whether the first <paramref name="count"/> arguments could become these parameters: the test that tells overloads of one arity apart.</summary>
    public bool Fits(in V8FastArgs args, System.Reflection.ParameterInfo[] parameters, int count)
    {
        // The count must not exceed the number of parameters. With a count of zero nothing is
        // tested and the overload fits.
        for (var i = 0; i < count; i++)
        {
            if (!Fits(Peek(args, i), parameters[i].ParameterType)) return false;
        }

        return true;
    }

    /// <summary>
    /// Looks only at the kind of value and converts nothing, so a fit is no promise: a number fits
    /// an int parameter whatever its size, and the reader decides later.
    /// </summary>
    private static bool Fits(object? value, Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(object)) return true;
        // Script objects are judged loosely, as they may become vectors, arrays, lists or
        // delegates: they fit what is not a primitive, an enumeration or a string. A script array
        // therefore fits Vector3 but not int. Null fits classes and nullable values only.
        return value switch
        {
            null or Undefined or DBNull => !type.IsValueType || plain != type,
            HostProxy proxy => type.IsInstanceOfType(proxy.Target),
            V8FastHostFunction => typeof(Delegate).IsAssignableFrom(plain),
            string => plain == typeof(string) || plain == typeof(char),
            bool => plain == typeof(bool),
            ScriptObject script => type.IsInstanceOfType(script)
                || !typeof(IJavaScriptObject).IsAssignableFrom(type) && !plain.IsPrimitive && !plain.IsEnum && plain != typeof(string),
            _ => IsNumber(value) && (plain.IsEnum || plain.IsPrimitive && plain != typeof(bool) && plain != typeof(char)),
        };
    }

    /// <summary>
    /// Shared by FromScript and Fits, so that choosing an overload and converting its arguments
    /// agree on what a number is.
    /// </summary>
    internal static bool IsNumber(object? value) => value is int or double or float or long or uint;

    /// <summary>A task as the promise a member returns: its failure names the member, as a throw does.</summary>
    public void WriteTask(in V8FastResult result, Task? task, string member)
    {
        // A null task goes out as null, not as a promise that resolves to null.
        if (task is null) result.SetNull();
        else result.Set(Adapt(task, member));
    }

    /// <summary>
    /// ToScript calls this without a member, and failures then pass through unnamed; WriteTask
    /// gives the name.
    /// </summary>
    private Task<object?> Adapt(Task task, string? member = null)
    {
        var type = task.GetType();
        Func<Task, object?> result;
        // The lock also covers the compilation, so a task type gets one reader even when two tasks
        // of it arrive together.
        lock (_taskResults)
        {
            if (!_taskResults.TryGetValue(type, out result!)) _taskResults[type] = result = TaskResult(type);
        }

        return Await(task, result, member);
    }

    // Awaited on the caller's context, the main thread: the value is made for the script there.
    private async Task<object?> Await(Task task, Func<Task, object?> result, string? member)
    {
        // The await rethrows the task's own exception. The filter lets through unchanged what
        // Wraps declines, and everything when no member is given.
        try
        {
            await task;
        }
        catch (Exception e) when (member is not null && MemberFailure.Wraps(e))
        {
            throw MemberFailure.Of(member, e);
        }

        // The task has finished here, so reading its result does not block. The conversion stands
        // outside the try: only the task's failure is given the member's name.
        return ToScript(result(task));
    }

    /// <summary>
    /// A task's runtime type is often a hidden subclass, so the base classes are searched for
    /// Task&lt;T&gt;. For Task&lt;int&gt; the compiled reader does the work of t =&gt;
    /// (object)((Task&lt;int&gt;)t).Result, with reflection paid once per type.
    /// </summary>
    private static Func<Task, object?> TaskResult(Type type)
    {
        for (var level = type; level is not null; level = level.BaseType)
        {
            if (!level.IsGenericType || level.GetGenericTypeDefinition() != typeof(Task<>)) continue;
            var task = System.Linq.Expressions.Expression.Parameter(typeof(Task));
            var body = System.Linq.Expressions.Expression.Convert(
                System.Linq.Expressions.Expression.Property(System.Linq.Expressions.Expression.Convert(task, level), "Result"), typeof(object));
            return System.Linq.Expressions.Expression.Lambda<Func<Task, object?>>(body, task).Compile();
        }

        // With no Task<T> among the base classes there is no value to read, and the promise
        // resolves to null.
        return static _ => null;
    }

    /// <summary>
    /// Returns the error so that callers can throw it inside an expression. The index counts from
    /// zero and the message from one: index 1 reads "argument 2".
    /// </summary>
    public static ScriptTypeError Mismatch(string member, int index, Type type, object? value) =>
        new($"TypeError: {member}: argument {index + 1} must be {Expected(type)}, not {Describe(value)}.");

    /// <summary>The type as the message names it: its script form, or a shell type's own name.</summary>
    public static string Expected(Type type) => Typings.ScriptType(type) is "object" ? (Nullable.GetUnderlyingType(type) ?? type).Name : Typings.ScriptType(type);

    /// <summary>
    /// A proxy is described by its target's class, so the message shows the shell type that was
    /// passed.
    /// </summary>
    internal static string Describe(object? value) => value switch
    {
        null or DBNull => "null",
        Undefined => "undefined",
        string => "a string",
        bool => "a boolean",
        int or double => "a number",
        HostProxy proxy => "a " + proxy.Target.GetType().Name,
        IJavaScriptObject { Kind: JavaScriptObjectKind.Function } => "a function",
        IJavaScriptObject { Kind: JavaScriptObjectKind.Array } => "an array",
        _ => "an object",
    };

    // Fast readers and writers for the generated methods: no boxing for numbers, strings and booleans.
    public static bool Has(in V8FastArgs args, int index) => index < args.Count && !args.IsUndefined(index);

    // Each reader asks for the count first: reading past the arguments is out of their bounds.
    public static double ReadDouble(in V8FastArgs args, int index, string member) =>
        index < args.Count && args.TryGet(index, out double value) ? value : throw Mismatch(member, index, typeof(double), Peek(args, index));

    /// <summary>
    /// The generated code finds these readers by name, "Read" plus the CLR type name (ReadSingle,
    /// ReadInt64), so renaming one breaks the lookup. The cast rounds to the nearest float, and a
    /// value beyond its range such as 1e39 becomes infinity.
    /// </summary>
    public static float ReadSingle(in V8FastArgs args, int index, string member) => (float)ReadDouble(args, index, member);

    /// <summary>
    /// Tries the direct int first. Another number goes through double to ScriptNumbers, and what is
    /// no number at all throws in ReadDouble.
    /// </summary>
    public static int ReadInt32(in V8FastArgs args, int index, string member) =>
        index < args.Count && args.TryGet(index, out int value) ? value : ScriptNumbers.ToInt32(ReadDouble(args, index, member), member, index);

    /// <summary>
    /// Read as a double, so integers are exact only up to 2^53.
    /// </summary>
    public static long ReadInt64(in V8FastArgs args, int index, string member) => ScriptNumbers.ToInt64(ReadDouble(args, index, member), member, index);

    public static bool ReadBoolean(in V8FastArgs args, int index, string member) =>
        index < args.Count && args.TryGet(index, out bool value) ? value : throw Mismatch(member, index, typeof(bool), Peek(args, index));

    /// <summary>
    /// Null is a legal string here and Required refuses it where the member does not accept it; a
    /// missing argument is a mismatch.
    /// </summary>
    public static string? ReadString(in V8FastArgs args, int index, string member)
    {
        if (index < args.Count && args.IsNull(index)) return null;
        return index < args.Count && args.TryGet(index, out string value) ? value : throw Mismatch(member, index, typeof(string), Peek(args, index));
    }

    // The same readers for the value a script assigns to a property.
    public static double ReadDouble(in V8FastArg arg, string member) =>
        arg.TryGet(out double value) ? value : throw Mismatch(member, 0, typeof(double), Peek(arg));

    public static float ReadSingle(in V8FastArg arg, string member) => (float)ReadDouble(arg, member);

    /// <summary>
    /// An assignment has one value, so the index handed on is 0.
    /// </summary>
    public static int ReadInt32(in V8FastArg arg, string member) =>
        arg.TryGet(out int value) ? value : ScriptNumbers.ToInt32(ReadDouble(arg, member), member, 0);

    public static long ReadInt64(in V8FastArg arg, string member) => ScriptNumbers.ToInt64(ReadDouble(arg, member), member, 0);

    public static bool ReadBoolean(in V8FastArg arg, string member) =>
        arg.TryGet(out bool value) ? value : throw Mismatch(member, 0, typeof(bool), Peek(arg));

    public static string? ReadString(in V8FastArg arg, string member)
    {
        if (arg.IsNull) return null;
        return arg.TryGet(out string value) ? value : throw Mismatch(member, 0, typeof(string), Peek(arg));
    }

    /// <summary>The value, or for null or a missing value a TypeError: the declaration says it is never null.</summary>
    public static T Required<T>(T? value, in V8FastArgs args, int index, string member) where T : class =>
        value ?? throw Mismatch(member, index, typeof(T), Peek(args, index));

    /// <summary>
    /// The compiler of members tells the two Required methods apart by the type of their second
    /// parameter, so that position is part of the contract.
    /// </summary>
    public static T Required<T>(T? value, in V8FastArg arg, string member) where T : class =>
        value ?? throw Mismatch(member, 0, typeof(T), Peek(arg));

    /// <summary>
    /// The slow path for types without a reader of their own: the value is boxed and takes the
    /// whole of FromScript.
    /// </summary>
    public object? Read(in V8FastArgs args, int index, Type type, string member) => FromScript(Peek(args, index), type, member, index);

    public object? Read(in V8FastArg arg, Type type, string member) => FromScript(Peek(arg), type, member, 0);

    /// <summary>
    /// An index past the end counts as undefined, which keeps the access in bounds. Null is what
    /// remains when the engine yields no object.
    /// </summary>
    private static object? Peek(in V8FastArgs args, int index) =>
        index >= args.Count || args.IsUndefined(index) ? Undefined.Value : args.TryGet(index, out object value) ? value : null;

    private static object? Peek(in V8FastArg arg) => arg.IsUndefined ? Undefined.Value : arg.TryGet(out object value) ? value : null;

    public static void WriteDouble(in V8FastResult result, double value) => result.Set(value);

    public static void WriteInt32(in V8FastResult result, int value) => result.Set(value);

    public static void WriteBoolean(in V8FastResult result, bool value) => result.Set(value);

    public static void WriteString(in V8FastResult result, string? value)
    {
        if (value is null) result.SetNull();
        else result.Set(value);
    }

    /// <summary>
    /// Converts first and tests afterwards, since a null has to be written with SetNull.
    /// </summary>
    public void Write(in V8FastResult result, object? value)
    {
        if (ToScript(value) is { } script) result.Set(script);
        else result.SetNull();
    }

    /// <summary>
    /// Nothing is read from the source until the caller enumerates the result.
    /// </summary>
    public static IEnumerable<object?> Items(IEnumerable source) => source.Cast<object?>();
}
