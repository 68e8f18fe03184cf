using System.Globalization;
using System.Numerics;
using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Scripting.Binding;

/// <summary>
/// Vectors and colours from the plain objects scripts write: <c>{x, y}</c>, <c>{x, y, z}</c>,
/// <c>{x, y, z, w}</c>, <c>{r, g, b, a}</c>. Every field must be a number (a colour's <c>a</c> may be
/// left out and is then 1); an array, a function or an object without the fields is refused.
/// </summary>
internal static class ScriptVectors
{
    public static object From(ScriptObject script, Type type, string member, int index)
    {
        if (script is IJavaScriptObject { Kind: JavaScriptObjectKind.Array or JavaScriptObjectKind.Function })
            throw Marshaller.Mismatch(member, index, type, script);
        float F(string name) => Field(script, name, type, member, index);
        if (type == typeof(Vector2)) return new Vector2(F("x"), F("y"));
        if (type == typeof(Vector3)) return new Vector3(F("x"), F("y"), F("z"));
        if (type == typeof(Vector4)) return new Vector4(F("x"), F("y"), F("z"), F("w"));
        if (type == typeof(Vector2Int)) return new Vector2Int(Whole(script, "x", member, index), Whole(script, "y", member, index));
        if (type == typeof(Color)) return new Color(F("r"), F("g"), F("b"), ScriptFields.Read(script, "a", member, index) is Undefined ? 1f : F("a"));
        throw new NotSupportedException($"{type} is not a vector type.");
    }

    private static double Number(ScriptObject script, string name, Type type, string member, int index) =>
        ScriptFields.Read(script, name, member, index) is var value && Marshaller.IsNumber(value)
            ? Convert.ToDouble(value, CultureInfo.InvariantCulture)
            : throw new ScriptTypeError($"TypeError: {member}: {ScriptNumbers.Argument(index)} must be {Marshaller.Expected(type)}: its {name} must be a number, not {Marshaller.Describe(value)}.");

    private static float Field(ScriptObject script, string name, Type type, string member, int index) => (float)Number(script, name, type, member, index);

    private static int Whole(ScriptObject script, string name, string member, int index) =>
        ScriptNumbers.ToInt32(Number(script, name, typeof(Vector2Int), member, index), member, $"{ScriptNumbers.Argument(index)}'s {name}");
}
