using System.Numerics;
using System.Reflection;
using System.Text;
using Microsoft.ClearScript.JavaScript;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// Writes the TypeScript declarations of what scripts reach, from the same attribute as the
/// bindings, so the two cannot drift apart.
/// </summary>
public static class Typings
{
    public const string Header = "// Generated from the [Script] attribute. Do not edit: run tools/update-typings.sh.";

    private const string Collections = """
        interface List<T> extends Iterable<T> {
            readonly Count: number;
            Add(item: T): void;
            Get(index: number): T;
            Set(index: number, item: T): void;
            Remove(item: T): boolean;
            RemoveAt(index: number): void;
            Clear(): void;
            Contains(item: T): boolean;
        }
        interface Dictionary<K, V> extends Iterable<[K, V]> {
            readonly Count: number;
            Add(key: K, value: V): void;
            Get(key: K): V | undefined;
            Set(key: K, value: V): void;
            Remove(key: K): boolean;
            Clear(): void;
            ContainsKey(key: K): boolean;
        }

        """;

    public static string Generate(IEnumerable<Assembly> assemblies)
    {
        var types = ScriptSurface.Read(assemblies);
        var paths = types.ToDictionary(t => t.Type, t => "CS." + t.Path);
        var text = new StringBuilder().AppendLine(Header).AppendLine("declare namespace CS {");
        foreach (var space in types.GroupBy(t => t.Namespace).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var indent = space.Key.Length == 0 ? "    " : "        ";
            if (space.Key.Length > 0) text.AppendLine($"    namespace {space.Key} {{");
            foreach (var type in space) Class(text, type, indent, t => paths.GetValueOrDefault(t));
            if (space.Key.Length > 0) text.AppendLine("    }");
        }

        return text.AppendLine("}").Append(Collections).ToString().ReplaceLineEndings("\n");
    }

    private static void Class(StringBuilder text, ScriptType type, string indent, Func<Type, string?> visible)
    {
        text.AppendLine($"{indent}class {type.Name} {{");
        var inner = indent + "    ";
        var hasConstructor = false;
        foreach (var member in type.Members)
        {
            var prefix = member.IsStatic && member.Kind != MemberKind.Constructor ? "static " : "";
            if (member.Kind is MemberKind.Field or MemberKind.Property)
            {
                var access = member.CanWrite ? "" : "readonly ";
                text.AppendLine($"{inner}{prefix}{access}{member.Name}: {ScriptType(member.ValueType, visible)};");
                continue;
            }

            hasConstructor |= member.Kind == MemberKind.Constructor;
            foreach (var method in member.Members.Cast<MethodBase>())
            {
                var parameters = string.Join(", ", method.GetParameters().Select(p => $"{p.Name}{(p.HasDefaultValue ? "?" : "")}: {ScriptType(p.ParameterType, visible)}"));
                var returns = method is MethodInfo info ? ": " + ScriptType(info.ReturnType, visible) : "";
                text.AppendLine($"{inner}{prefix}{member.Name}({parameters}){returns};");
            }
        }

        if (!hasConstructor) text.AppendLine($"{inner}private constructor();");
        text.AppendLine($"{indent}}}");
    }

    /// <summary>How scripts see a value of <paramref name="type"/>.</summary>
    public static string ScriptType(Type type) => ScriptType(type, _ => null);

    private static string ScriptType(Type type, Func<Type, string?> visible)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (visible(type) is { } path) return path;
        if (type == typeof(void)) return "void";
        if (type == typeof(bool)) return "boolean";
        if (type == typeof(string) || type == typeof(char)) return "string";
        if (type.IsEnum || type.IsPrimitive || type == typeof(decimal)) return "number";
        if (type == typeof(Vector2) || type == typeof(Vector2Int)) return "{ x: number, y: number }";
        if (type == typeof(Vector3)) return "{ x: number, y: number, z: number }";
        if (type == typeof(Vector4)) return "{ x: number, y: number, z: number, w: number }";
        if (type == typeof(Color)) return "{ r: number, g: number, b: number, a: number }";
        if (type == typeof(byte[]) || typeof(ITypedArray<byte>).IsAssignableFrom(type)) return "Uint8Array";
        if (typeof(IArrayBuffer).IsAssignableFrom(type)) return "ArrayBuffer";
        if (type == typeof(object)) return "any";
        if (type == typeof(Task)) return "Promise<void>";
        if (type.IsArray) return ScriptType(type.GetElementType()!, visible) + "[]";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>)) return $"Promise<{ScriptType(type.GetGenericArguments()[0], visible)}>";
        if (typeof(Delegate).IsAssignableFrom(type)) return Function(type, visible);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return $"List<{ScriptType(type.GetGenericArguments()[0], visible)}>";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return $"Dictionary<{string.Join(", ", type.GetGenericArguments().Select(a => ScriptType(a, visible)))}>";
        return "object";
    }

    private static string Function(Type type, Func<Type, string?> visible)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = string.Join(", ", invoke.GetParameters().Select((p, i) => $"{p.Name ?? "arg" + i}: {ScriptType(p.ParameterType, visible)}"));
        return $"(({parameters}) => {ScriptType(invoke.ReturnType, visible)})";
    }
}
