/*
 * Builds the operations through which scripts reach a type's instances and its static side.
 * Configure registers every member behind a Deferred wrapper, and the first use compiles an
 * expression tree that reads the arguments through the Marshaller, calls the member and writes its
 * result. Methods and constructors pass through Overloads, which picks by argument count and then
 * by fit. Compiled calls are wrapped so that failures carry the member's path. The parameter nodes
 * are shared by the helpers that build a tree and the lambda that closes it.
 */
using System.Linq.Expressions;
using System.Reflection;
using Microsoft.ClearScript.V8.FastProxy;

namespace Orvane.Scripting.Binding;

/// <summary>
/// Generates a type's bindings once, by reflection, into compiled delegates over the fast proxy:
/// no reflection runs when a script calls a member.
/// </summary>
internal sealed class MemberCompiler(Marshaller marshal)
{
    /// <summary>
    /// Expression trees match parameters by object identity, so the bodies built in Argument, Read
    /// and Write and the lambda around them must use this very node. It is by reference because the
    /// proxy delegates take their arguments with in.
    /// </summary>
    private static readonly ParameterExpression Args = Expression.Parameter(typeof(V8FastArgs).MakeByRefType(), "args");
    private static readonly ParameterExpression Result = Expression.Parameter(typeof(V8FastResult).MakeByRefType(), "result");
    /// <summary>
    /// Used by setters only. The Type of such a node is the plain struct without the reference,
    /// which is why the lookups below call MakeByRefType again.
    /// </summary>
    private static readonly ParameterExpression Arg = Expression.Parameter(typeof(V8FastArg).MakeByRefType(), "value");

    /// <summary>The operations of the type's instances.</summary>
    public IV8FastHostObjectOperations Instances(ScriptType type) =>
        new V8FastHostObjectOperations<HostProxy>(config => Configure(config, type, isStatic: false));

    /// <summary>The script's handle on the type: its static members, and <c>new</c> where a constructor is marked.</summary>
    public V8FastHostFunction TypeObject(ScriptType type)
    {
        // One member stands for all marked constructors; its overloads are sorted out in
        // Overloads.
        var constructor = type.Members.FirstOrDefault(m => m.Kind == MemberKind.Constructor);
        var construct = constructor is null ? null : Deferred(() => Overloads<V8FastHostFunction>(type, constructor));
        return new V8FastHostFunction(type.Name, config => Configure(config, type, isStatic: true),
            (bool asConstructor, in V8FastArgs args, in V8FastResult result) =>
            {
                // Refuses both a type with no marked constructor and a call written without new.
                if (construct is null || !asConstructor) throw new ScriptTypeError($"TypeError: {type.Path} cannot be constructed.");
                // A constructor has no target, and the code compiled for it does not read self, so
                // null can stand in its place.
                construct(null!, args, result);
            });
    }

    // Each member is compiled on its first use: a type's first reach from a script must not pay for
    // every member it has.
    private void Configure<TSelf>(V8FastHostObjectConfiguration<TSelf> config, ScriptType type, bool isStatic) where TSelf : IV8FastHostObject
    {
        // An instance's operations and the type object each take their own half of the members.
        // Constructors are left to TypeObject. The list is made once because it is walked twice.
        var members = type.Members.Where(m => m.IsStatic == isStatic && m.Kind != MemberKind.Constructor).ToList();
        // One object, built from the path and the known names, answers the dynamic properties
        // request for every proxy that uses this configuration.
        var unknown = new UnknownMembers(type.Path, [.. members.Select(m => m.Name)]);
        config.SetDynamicPropertiesGetter(_ => unknown);
        foreach (var member in members)
        {
            if (member.Kind == MemberKind.Method)
            {
                config.AddMethodGetter(member.Name, Deferred(() => Overloads<TSelf>(type, member)));
                continue;
            }

            var getter = Deferred(() => Getter<TSelf>(type, member));
            // A member that cannot be written gets no setter at all.
            if (member.CanWrite) config.AddPropertyAccessors(member.Name, getter, Deferred(() => Setter<TSelf>(type, member)));
            else config.AddPropertyGetter(member.Name, getter);
        }
    }

    /// <summary>
    /// Compiles on the first call and keeps the delegate in the captured variable. If compiling
    /// throws, the variable stays null and the next call tries again.
    /// </summary>
    private static V8FastHostMethodInvoker<TSelf> Deferred<TSelf>(Func<V8FastHostMethodInvoker<TSelf>> compile) where TSelf : IV8FastHostObject
    {
        V8FastHostMethodInvoker<TSelf>? compiled = null;
        return (TSelf self, in V8FastArgs args, in V8FastResult result) => (compiled ??= compile())(self, args, result);
    }

    /// <summary>
    /// Same scheme for getters. Each delegate type needs its own overload because the wrapper has
    /// to repeat its exact signature, in parameters included.
    /// </summary>
    private static V8FastHostPropertyGetter<TSelf> Deferred<TSelf>(Func<V8FastHostPropertyGetter<TSelf>> compile) where TSelf : IV8FastHostObject
    {
        V8FastHostPropertyGetter<TSelf>? compiled = null;
        return (TSelf self, in V8FastResult result) => (compiled ??= compile())(self, result);
    }

    private static V8FastHostPropertySetter<TSelf> Deferred<TSelf>(Func<V8FastHostPropertySetter<TSelf>> compile) where TSelf : IV8FastHostObject
    {
        V8FastHostPropertySetter<TSelf>? compiled = null;
        return (TSelf self, in V8FastArg value) => (compiled ??= compile())(self, value);
    }

    /// <summary>
    /// Null means no instance, which is how expression trees express static access. Otherwise the
    /// tree unwraps the proxy and casts its target to the bound type. The cast to HostProxy holds
    /// only for instance operations, so a type object must be given static members alone.
    /// </summary>
    private static UnaryExpression? Target(ParameterExpression self, ScriptType type, MemberInfo member) =>
        ScriptSurface.IsStatic(member) ? null : Expression.Convert(Expression.Property(Expression.Convert(self, typeof(HostProxy)), nameof(HostProxy.Target)), type.Type);

    private V8FastHostPropertyGetter<TSelf> Getter<TSelf>(ScriptType type, ScriptMember member) where TSelf : IV8FastHostObject
    {
        var self = Expression.Parameter(typeof(TSelf), "self");
        var info = member.Members[0];
        var value = Expression.MakeMemberAccess(Target(self, type, info), info);
        var name = $"{type.Path}.{member.Name}";
        var get = Expression.Lambda<V8FastHostPropertyGetter<TSelf>>(Write(value, name), name, [self, Result]).Compile();
        // The try stands around the compiled delegate. The filter leaves exceptions that Wraps
        // declines to travel on unchanged.
        return (TSelf self, in V8FastResult result) =>
        {
            try
            {
                get(self, result);
            }
            catch (Exception e) when (MemberFailure.Wraps(e))
            {
                throw MemberFailure.Of(name, e);
            }
        };
    }

    /// <summary>
    /// Compiles the equivalent of target.Member = read(value), with a null check around the read
    /// where the declaration asks for one.
    /// </summary>
    private V8FastHostPropertySetter<TSelf> Setter<TSelf>(ScriptType type, ScriptMember member) where TSelf : IV8FastHostObject
    {
        var self = Expression.Parameter(typeof(TSelf), "self");
        var info = member.Members[0];
        var path = $"{type.Path}.{member.Name}";
        var name = Expression.Constant(path);
        // The fast reader returns the exact type. The general one returns object, so its result is
        // cast, which also unboxes structs.
        var read = FastReader(member.ValueType, Arg.Type) is { } reader
            ? (Expression)Expression.Call(reader, Arg, name)
            : Expression.Convert(Expression.Call(Expression.Constant(marshal), typeof(Marshaller).GetMethod(nameof(Marshaller.Read), [Arg.Type.MakeByRefType(), typeof(Type), typeof(string)])!,
                Arg, Expression.Constant(member.ValueType), name), member.ValueType);
        // RefusesNull is false for value types, so the class constraint on Required holds when the
        // generic method is made.
        if (RefusesNull(info)) read = Expression.Call(RequiredValue.MakeGenericMethod(member.ValueType), read, Arg, name);
        var assign = Expression.Assign(Expression.MakeMemberAccess(Target(self, type, info), info), read);
        // The assignment has a value, but the delegate returns void and the tree drops it.
        var set = Expression.Lambda<V8FastHostPropertySetter<TSelf>>(assign, self, Arg).Compile();
        return (TSelf self, in V8FastArg value) =>
        {
            try
            {
                set(self, value);
            }
            catch (Exception e) when (MemberFailure.Wraps(e))
            {
                throw MemberFailure.Of(path, e);
            }
        };
    }

    /// <summary>
    /// Static initialisers run in the order they are written, so Args has to stay above this field.
    /// Single throws unless exactly one Required takes the arguments struct second.
    /// </summary>
    private static readonly MethodInfo RequiredArgument = typeof(Marshaller).GetMethods()
        .Single(m => m.Name == nameof(Marshaller.Required) && m.GetParameters()[1].ParameterType == Args.Type.MakeByRefType());

    /// <summary>
    /// The counterpart for an assigned value, and likewise dependent on Arg being initialised
    /// earlier.
    /// </summary>
    private static readonly MethodInfo RequiredValue = typeof(Marshaller).GetMethods()
        .Single(m => m.Name == nameof(Marshaller.Required) && m.GetParameters()[1].ParameterType == Arg.Type.MakeByRefType());

    // A reference the member's declaration says is never null is refused at the boundary, where the
    // message can name the member, and not deep inside the member as a null reference.
    private static bool RefusesNull(MemberInfo member)
    {
        // Asks what may be written, not what may be read. In nullable-aware code string is refused
        // null and string? accepts it; in code without annotations the state is unknown and null
        // is let through.
        var nullability = new NullabilityInfoContext();
        var info = member switch
        {
            FieldInfo field => nullability.Create(field),
            PropertyInfo property => nullability.Create(property),
            _ => null,
        };
        return info is { Type.IsValueType: false, WriteState: NullabilityState.NotNull };
    }

    /// <summary>
    /// A parameter whose default is null accepts null even when its type is declared non-null: its
    /// own declaration already passes one.
    /// </summary>
    internal static bool RefusesNull(ParameterInfo parameter) =>
        !parameter.ParameterType.IsValueType && !(parameter.HasDefaultValue && parameter.DefaultValue is null)
        && new NullabilityInfoContext().Create(parameter).WriteState == NullabilityState.NotNull;

    // Numbers, strings and booleans are read without boxing; the rest goes through the general conversion.
    private static MethodInfo? FastReader(Type type, Type source) =>
        type == typeof(double) || type == typeof(float) || type == typeof(int) || type == typeof(long) || type == typeof(bool) || type == typeof(string)
            ? typeof(Marshaller).GetMethod("Read" + type.Name, source == Args.Type ? [source.MakeByRefType(), typeof(int), typeof(string)] : [source.MakeByRefType(), typeof(string)])
            : null;

    /// <summary>One invoker for a name: the overload is chosen by how many arguments the script passed, trailing undefined ones not counted.</summary>
    private V8FastHostMethodInvoker<TSelf> Overloads<TSelf>(ScriptType type, ScriptMember member) where TSelf : IV8FastHostObject
    {
        var name = $"{type.Path}.{member.Name}";
        // Min counts the parameters without a default, Max all of them: F(int a, int b = 2) has 1
        // and 2. The sort is stable, so overloads of equal length keep the member's order. All
        // overloads of the name are compiled here, on its first use.
        var overloads = member.Members.Cast<MethodBase>().OrderBy(m => m.GetParameters().Length)
            .Select(m => (Method: m, Min: m.GetParameters().Count(p => !p.HasDefaultValue), Max: m.GetParameters().Length, Invoke: Method<TSelf>(type, m, name)))
            .ToArray();
        // No count is checked for a single overload: extra arguments are ignored, and missing ones
        // are left to each parameter's reader or default.
        if (overloads.Length == 1) return overloads[0].Invoke;
        // The overloads that take each number of arguments, worked out once: a call allocates nothing.
        var maxCount = overloads.Max(o => o.Max);
        // Indexed by count, from 0 to the longest overload. With F(a) and F(a, b = 0), entry 0 is
        // empty, entry 1 holds both with the shorter first, and entry 2 holds only the second.
        var byCount = Enumerable.Range(0, maxCount + 1)
            .Select(count => overloads.Where(o => count >= o.Min && count <= o.Max)
                .Select(o => (Parameters: o.Method.GetParameters(), o.Invoke)).ToArray())
            .ToArray();
        return (TSelf self, in V8FastArgs args, in V8FastResult result) =>
        {
            // F(1, undefined) counts as one argument, but F(undefined, 1) stays at two, as only
            // the tail is trimmed.
            var count = args.Count;
            while (count > 0 && args.IsUndefined(count - 1)) count--;
            // A count above the longest overload lies outside the table and is treated like a
            // count no overload takes.
            var candidates = count < byCount.Length ? byCount[count] : [];
            if (candidates.Length == 0) throw new ScriptTypeError($"TypeError: {name}: no overload takes {count} arguments.");
            // Among the overloads that take this many arguments the first whose parameters fit the
            // values wins; when none fits, the first of them reports the wrong argument.
            for (var i = 0; i < candidates.Length; i++)
            {
                // A lone candidate skips the test, so its own readers report what is wrong with
                // the arguments.
                if (candidates.Length > 1 && !marshal.Fits(args, candidates[i].Parameters, count)) continue;
                // The arguments are passed on untrimmed. A trailing undefined still reaches its
                // parameter's default, because Has treats it as missing.
                candidates[i].Invoke(self, args, result);
                return;
            }

            candidates[0].Invoke(self, args, result);
        };
    }

    /// <summary>
    /// Compiles one overload: read each argument, call the method or constructor, write what comes
    /// back.
    /// </summary>
    private V8FastHostMethodInvoker<TSelf> Method<TSelf>(ScriptType type, MethodBase method, string name) where TSelf : IV8FastHostObject
    {
        var self = Expression.Parameter(typeof(TSelf), "self");
        var arguments = method.GetParameters().Select((p, i) => Argument(p, i, name)).ToArray();
        // A constructor's new object is the value of this expression, so Write sends it to the
        // script like any method result.
        Expression call = method switch
        {
            ConstructorInfo constructor => Expression.New(constructor, arguments),
            MethodInfo info => Expression.Call(Target(self, type, info), info, arguments),
            _ => throw new NotSupportedException(name),
        };
        var invoke = Expression.Lambda<V8FastHostMethodInvoker<TSelf>>(Write(call, name), name, [self, Args, Result]).Compile();
        return (TSelf self, in V8FastArgs args, in V8FastResult result) =>
        {
            try
            {
                invoke(self, args, result);
            }
            catch (Exception e) when (MemberFailure.Wraps(e))
            {
                throw MemberFailure.Of(name, e, args);
            }
        };
    }

    // A missing or undefined argument takes its default.
    private Expression Argument(ParameterInfo parameter, int index, string name)
    {
        // Built from the inside out: the read, then the null check, then the choice between that
        // and the default.
        var read = Read(parameter.ParameterType, index, name);
        if (RefusesNull(parameter))
            read = Expression.Call(RequiredArgument.MakeGenericMethod(parameter.ParameterType), read, Args, Expression.Constant(index), Expression.Constant(name));
        if (!parameter.HasDefaultValue) return read;
        // Reflection reports a struct's default as null, and Default then yields its zero value.
        // An enumeration's default is turned into the enumeration type first, since Constant
        // rejects a value that does not match the type given.
        var fallback = parameter.DefaultValue is null or DBNull
            ? (Expression)Expression.Default(parameter.ParameterType)
            : Expression.Constant(parameter.ParameterType.IsEnum ? Enum.ToObject(parameter.ParameterType, parameter.DefaultValue) : parameter.DefaultValue, parameter.ParameterType);
        var has = Expression.Call(typeof(Marshaller).GetMethod(nameof(Marshaller.Has))!, Args, Expression.Constant(index));
        // Only the chosen branch runs, so the reader does not throw for an argument that was left
        // out. Null is not undefined: passing null is read and checked, and does not bring in the
        // default.
        return Expression.Condition(has, read, fallback);
    }

    /// <summary>
    /// Used for method and constructor arguments; Setter builds the same choice for an assigned
    /// value.
    /// </summary>
    private Expression Read(Type type, int index, string name)
    {
        if (FastReader(type, Args.Type) is { } reader) return Expression.Call(reader, Args, Expression.Constant(index), Expression.Constant(name));
        // Read is overloaded, so the exact parameter types are given. Changing that signature
        // makes this lookup return null at run time, with no error from the C# compiler.
        var general = typeof(Marshaller).GetMethod(nameof(Marshaller.Read), [Args.Type.MakeByRefType(), typeof(int), typeof(Type), typeof(string)])!;
        // The marshaller is built into the tree as a constant, so compiled members stay tied to
        // this instance. The cast unboxes; a null for a plain value type has already been refused
        // in FromScript.
        return Expression.Convert(Expression.Call(Expression.Constant(marshal), general, Args, Expression.Constant(index), Expression.Constant(type), Expression.Constant(name)), type);
    }

    /// <summary>
    /// Picks the writer by the declared type, while the tree is built, so a call does not test
    /// types for the simple cases.
    /// </summary>
    private Expression Write(Expression value, string name)
    {
        var type = value.Type;
        // The call itself is the whole body and the result is left unset.
        if (type == typeof(void)) return value;
        // A promise rejects with the member's name as a throw carries it.
        if (typeof(Task).IsAssignableFrom(type))
            return Expression.Call(Expression.Constant(marshal), typeof(Marshaller).GetMethod(nameof(Marshaller.WriteTask))!, Result, value, Expression.Constant(name));
        // These all fit the script's number type; a long beyond 2^53 loses its lowest digits.
        if (type == typeof(double) || type == typeof(float) || type == typeof(long) || type == typeof(uint))
            return Expression.Call(typeof(Marshaller).GetMethod(nameof(Marshaller.WriteDouble))!, Result, Expression.Convert(value, typeof(double)));
        // Only enumerations based on int take this path. One based on byte goes to the general
        // writer below and comes out as a number there.
        if (type == typeof(int) || type == typeof(short) || type == typeof(byte) || type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int))
            return Expression.Call(typeof(Marshaller).GetMethod(nameof(Marshaller.WriteInt32))!, Result, Expression.Convert(value, typeof(int)));
        if (type == typeof(bool)) return Expression.Call(typeof(Marshaller).GetMethod(nameof(Marshaller.WriteBoolean))!, Result, value);
        if (type == typeof(string)) return Expression.Call(typeof(Marshaller).GetMethod(nameof(Marshaller.WriteString))!, Result, value);
        // Everything else is boxed and converted by its runtime type, so a member declared as a
        // base class still hands out the derived object's operations.
        return Expression.Call(Expression.Constant(marshal), typeof(Marshaller).GetMethod(nameof(Marshaller.Write))!, Result, Expression.Convert(value, typeof(object)));
    }
}
