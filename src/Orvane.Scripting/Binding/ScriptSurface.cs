using System.Reflection;
using Orvane.Engine.Runtime;

namespace Orvane.Scripting.Binding;

internal enum MemberKind
{
    Field,
    Property,
    Method,
    Constructor,
}

/// <summary>One name scripts see on a type: a field or property, or a method with its overloads.</summary>
internal sealed record ScriptMember(string Name, MemberKind Kind, bool IsStatic, bool CanWrite, IReadOnlyList<MemberInfo> Members)
{
    public Type ValueType => Members[0] switch
    {
        FieldInfo info => info.FieldType,
        PropertyInfo property => property.PropertyType,
        _ => throw new InvalidOperationException($"{Name} has no value type."),
    };
}

/// <summary>A script-visible type: where it lives under <c>CS</c> and what scripts reach on it.</summary>
internal sealed record ScriptType(Type Type, string Namespace, IReadOnlyList<ScriptMember> Members)
{
    public string Name => Type.Name;

    public string Path => Namespace.Length == 0 ? Name : Namespace + "." + Name;
}

/// <summary>
/// What scripts may reach, read once from <see cref="ScriptAttribute"/>: the marked types, and the
/// engine's types under <c>CS.Engine</c>: those that mark their own surface with
/// <see cref="ScriptVisibleAttribute"/>, and those that marked members take or return.
/// </summary>
internal static class ScriptSurface
{
    public const string EngineNamespace = "Engine";
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public static IReadOnlyList<ScriptType> Read(IEnumerable<Assembly> assemblies)
    {
        var marked = assemblies.Append(typeof(ScriptVisibleAttribute).Assembly).Distinct().SelectMany(SafeTypes).Where(IsMarked)
            .OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        var types = marked.Select(t => new ScriptType(t, IsEngineType(t) ? EngineNamespace : t.Namespace ?? string.Empty, Members(t, IsMarkedMember))).ToList();
        var engine = types.SelectMany(t => t.Members).SelectMany(m => m.Members).SelectMany(SignatureTypes)
            .Select(ElementType).Where(IsEngineClass).Except(marked).Distinct().OrderBy(t => t.FullName, StringComparer.Ordinal);
        types.AddRange(engine.Select(t => new ScriptType(t, EngineNamespace, Members(t, IsPlainPublic))));
        return types;
    }

    // A shell type is bound by its own marks, not by those of the engine type it derives from: a
    // view class of the shell stays out of reach until it marks a member. A hidden type stays out
    // whatever its bases mark.
    private static bool IsMarked(Type type) =>
        !type.IsGenericTypeDefinition && !type.IsDefined(typeof(ScriptHiddenAttribute), false) && Hierarchy(type).Any(t => t.GetMembers(Declared).Any(IsEngineType(type) && type.IsVisible ? IsMarkedMember : IsShellMarked));

    private static bool IsShellMarked(MemberInfo member) => member.IsDefined(typeof(ScriptAttribute), false);

    private static bool IsMarkedMember(MemberInfo member) => IsShellMarked(member) || member.IsDefined(typeof(ScriptVisibleAttribute), false);

    private static bool IsEngineType(Type type) => type.Namespace?.StartsWith("Orvane.Engine", StringComparison.Ordinal) == true;

    // Engine types show what is public on them, less what object has, what cannot cross and
    // whatever would hand scripts a way into reflection.
    private static bool IsPlainPublic(MemberInfo member) => member switch
    {
        MethodInfo method => !method.IsSpecialName && !method.IsGenericMethodDefinition && method.DeclaringType != typeof(object)
            && method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike)
            && !SignatureTypes(method).Any(IsReflective),
        PropertyInfo property => property.GetIndexParameters().Length == 0 && !property.PropertyType.IsByRefLike && !IsReflective(property.PropertyType),
        FieldInfo field => !IsReflective(field.FieldType),
        _ => false,
    };

    private static bool IsReflective(Type type)
    {
        var element = ElementType(type);
        return typeof(MemberInfo).IsAssignableFrom(element) || typeof(Assembly).IsAssignableFrom(element)
            || element == typeof(IntPtr) || element == typeof(UIntPtr) || element.Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) == true
            || element.Namespace == "System.Threading" || element.Namespace == "System.Threading.Tasks" && element != typeof(Task);
    }

    /// <summary>
    /// Members by name from the most derived type up. A field or property a derived type declares
    /// hides the base's of that name; a method hides only the base's overloads of its signature, as
    /// in C#, so a base's <c>Login(int)</c> stays beside a derived <c>Login()</c>.
    /// </summary>
    private static List<ScriptMember> Members(Type type, Func<MemberInfo, bool> visible)
    {
        var result = new List<ScriptMember>();
        var found = new Dictionary<(string, bool), int>();
        foreach (var level in Hierarchy(type))
        {
            var declared = level.GetMembers(Declared).Where(visible).Where(m => m is not MethodBase { IsGenericMethodDefinition: true })
                .Where(m => m is not ConstructorInfo || level == type);
            foreach (var group in declared.GroupBy(m => (Name: ScriptName(m), IsStatic(m))))
            {
                var members = group.ToList();
                if (!found.TryGetValue(group.Key, out var at))
                {
                    found[group.Key] = result.Count;
                    result.Add(new ScriptMember(group.Key.Name, Kind(members[0]), group.Key.Item2, CanWrite(members[0], visible), members));
                    continue;
                }

                if (result[at].Kind != MemberKind.Method || Kind(members[0]) != MemberKind.Method) continue;
                var unhidden = members.Where(m => !result[at].Members.Any(d => SameSignature((MethodInfo)d, (MethodInfo)m))).ToList();
                if (unhidden.Count > 0) result[at] = result[at] with { Members = [.. result[at].Members, .. unhidden] };
            }
        }

        return result;
    }

    private static bool SameSignature(MethodInfo a, MethodInfo b) =>
        a.GetParameters().Select(p => p.ParameterType).SequenceEqual(b.GetParameters().Select(p => p.ParameterType));

    private static string ScriptName(MemberInfo member) => member is ConstructorInfo ? "constructor" : member.Name;

    private static MemberKind Kind(MemberInfo member) => member switch
    {
        FieldInfo => MemberKind.Field,
        PropertyInfo => MemberKind.Property,
        ConstructorInfo => MemberKind.Constructor,
        _ => MemberKind.Method,
    };

    private static bool CanWrite(MemberInfo member, Func<MemberInfo, bool> visible) => member switch
    {
        FieldInfo field => !field.IsInitOnly && !field.IsLiteral,
        PropertyInfo property => property.SetMethod is { IsPublic: true } && (visible == IsPlainPublic || !IsInitOnly(property)),
        _ => false,
    };

    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod!.ReturnParameter.GetRequiredCustomModifiers().Any(m => m.FullName == "System.Runtime.CompilerServices.IsExternalInit");

    public static bool IsStatic(MemberInfo member) => member switch
    {
        FieldInfo field => field.IsStatic,
        PropertyInfo property => (property.GetMethod ?? property.SetMethod)!.IsStatic,
        ConstructorInfo => true,
        MethodInfo method => method.IsStatic,
        _ => false,
    };

    private static IEnumerable<Type> Hierarchy(Type type)
    {
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType) yield return level;
    }

    private static IEnumerable<Type> SignatureTypes(MemberInfo member) => member switch
    {
        FieldInfo field => [field.FieldType],
        PropertyInfo property => [property.PropertyType],
        MethodInfo method => method.GetParameters().Select(p => p.ParameterType).Append(method.ReturnType),
        ConstructorInfo constructor => constructor.GetParameters().Select(p => p.ParameterType),
        _ => [],
    };

    private static Type ElementType(Type type)
    {
        if (type.IsArray) return ElementType(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(Task<>) || definition == typeof(List<>) || definition == typeof(Nullable<>)))
            return ElementType(type.GetGenericArguments()[0]);
        return type;
    }

    private static bool IsEngineClass(Type type) =>
        type.IsClass && !type.IsGenericType && IsEngineType(type) && !typeof(Delegate).IsAssignableFrom(type);

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
