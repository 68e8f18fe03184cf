/*
 * Each member's JSON goes through two stages: Compile checks it against the member's type while
 * the template is read, and the delegate it gives back makes the value at every build.
 * CompileValue picks the form by type and calls itself through Sequence for the items of arrays
 * and lists. Values that depend on the built object, such as references and assets, are looked up
 * only when the delegate runs, with the root and the resolver from its BuildContext. Faults in
 * either stage surface as a TemplateException that names the location and the member. The helpers
 * that read JSON throw plain format errors, which Compile wraps.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Scenes;

/// <summary>What a member's value needs while a template is being built.</summary>
internal sealed record BuildContext(string Location, SceneObject Root, IAssetResolver Resolver);

/// <summary>
/// Turns a member's JSON into a maker of its value, checking the JSON against the member's type when
/// the template is read, so that a faulty template is refused before anything is built.
/// </summary>
internal static class TemplateValues
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so without this option a type that keeps
    /// its data in fields would come out with those fields unset and no error.
    /// </summary>
    private static readonly JsonSerializerOptions PlainOptions = new() { IncludeFields = true };

    /// <summary>
    /// The delegate can be run many times, once per build. It needs a context whose root already
    /// has the children and components that references name, as those are searched when it runs.
    /// </summary>
    public static Func<BuildContext, object?> Compile(Type type, JsonElement json, string location, string member)
    {
        try
        {
            // The value may be read again at every build, after the document is gone.
            return CompileValue(type, json.Clone(), location, member);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or ArgumentException or OverflowException)
        {
            // A faulty item of a sequence is reported here under the whole member and its type, as
            // the item's own compilation does not wrap its errors. Faults at build carry the
            // indexed name instead.
            throw new TemplateException(location, member, $"expected {Describe(type)}: {e.Message}", e);
        }
    }

    private static Func<BuildContext, object?> CompileValue(Type type, JsonElement json, string location, string member)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Only a value type that is not nullable refuses null: a float member fails here,
            // while a float? or a class member is built as null.
            if (type.IsValueType && underlying is null) throw new FormatException("null is not allowed here");
            return static _ => null;
        }

        type = underlying ?? type;
        // This test has to come before the one for asset texts: scene objects and components are
        // named by a text too, and would otherwise be sent to the resolver. The path must be a
        // text now, but is followed only at build.
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return Reference(type, Text(json), location, member);
        if (type.IsArray) return Sequence(type.GetElementType()!, json, location, member, items => ToArray(type.GetElementType()!, items));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return Sequence(element, json, location, member, items =>
            {
                // A new list is made for each build, so that objects built from one template do
                // not share a list that one of them may change.
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in items) list.Add(item);
                return list;
            });
        }

        if (type == typeof(Curve))
        {
            // The keys are read now: the JSON is gone by the time the template is built.
            var keys = ReadCurveKeys(json);
            return _ => new Curve(keys);
        }

        // Only the object form is handled here; a sprite given as a text falls through to the
        // asset branch below.
        if (type == typeof(Sprite) && json.ValueKind == JsonValueKind.Object) return SpriteOf(json, location, member);

        if (IsPlainValue(type))
        {
            // Plain values are read once and the same boxed value is handed to every build.
            // Strings count as plain, which keeps them from being taken for asset locations
            // further down.
            var value = ReadPlain(type, json);
            return _ => value;
        }

        if (json.ValueKind == JsonValueKind.String && type.IsClass)
        {
            // A text for any other class names an asset by its location.
            var assetLocation = json.GetString()!;
            return context => LoadAsset(context, type, assetLocation, location, member);
        }

        // The raw text is kept rather than a finished object, so that each build deserializes an
        // instance of its own.
        var text = json.GetRawText();
        JsonSerializer.Deserialize(text, type, PlainOptions);
        return Fresh(() => JsonSerializer.Deserialize(text, type, PlainOptions));
    }

    /// <summary>
    /// A sprite over a whole image with a nine-slice border, a pivot or pixels per unit of its own:
    /// <c>{"image": location, "border": [left, bottom, right, top], "pivot": [x, y], "pixelsPerUnit": n}</c>.
    /// </summary>
    private static Func<BuildContext, object?> SpriteOf(JsonElement json, string location, string member)
    {
        // Only the image is required. Without the others the border is zero, the pivot is the
        // middle (0.5, 0.5) and there are 100 pixels per unit. All are checked now, but the
        // texture is loaded at build.
        var image = json.TryGetProperty("image", out var i) ? Text(i) : throw new FormatException("a sprite description needs an \"image\"");
        var border = json.TryGetProperty("border", out var b) ? (Vector4)ReadPlain(typeof(Vector4), b) : Vector4.Zero;
        var pivot = json.TryGetProperty("pivot", out var p) ? (Vector2)ReadPlain(typeof(Vector2), p) : new Vector2(0.5f, 0.5f);
        var pixelsPerUnit = json.TryGetProperty("pixelsPerUnit", out var u) ? Number(u) : 100f;
        return context =>
        {
            var texture = (Texture)LoadAsset(context, typeof(Texture), image, location, member);
            return new Sprite(texture, pivot: pivot, pixelsPerUnit: pixelsPerUnit, border: border, name: image);
        };
    }

    /// <summary>The asset a member names; a missing, unreadable or damaged one is a fault of that member.</summary>
    private static object LoadAsset(BuildContext context, Type type, string assetLocation, string location, string member)
    {
        try
        {
            // Nothing found and an asset of another type end in the same error. That
            // TemplateException is not among the types caught below, so it leaves unchanged.
            return context.Resolver.Load(type, assetLocation) is { } asset && type.IsInstanceOfType(asset)
                ? asset
                : throw new TemplateException(location, member, $"no {type.Name} at '{assetLocation}'");
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            throw new TemplateException(location, member, e.Message, e);
        }
    }

    /// <summary>
    /// Runs the maker once and drops the result, so that bad JSON throws while the template is
    /// read, then runs it again for every build.
    /// </summary>
    private static Func<BuildContext, object?> Fresh(Func<object?> make)
    {
        make();
        return _ => make();
    }

    private static Func<BuildContext, object?> Reference(Type type, string path, string location, string member) => context =>
    {
        // The path starts at the template's root, and an empty path or "." means the root itself.
        // Find takes the first child of each name, so with two children called "arm", "arm/hand"
        // searches only the first.
        var target = path is "" or "." ? context.Root.Transform : context.Root.Transform.Find(path);
        if (target is null) throw new TemplateException(location, member, $"no object at '{path}' in the template");
        if (type == typeof(SceneObject)) return target.SceneObject;
        // The transform is tried first, so a member typed Transform or Component gets the
        // transform itself. Any other type gets the first matching component in the object's
        // order.
        var component = type.IsInstanceOfType(target) ? target : target.SceneObject.Components.FirstOrDefault(type.IsInstanceOfType);
        return component ?? throw new TemplateException(location, member, $"'{path}' has no {type.Name}");
    };

    private static Func<BuildContext, object?> Sequence(Type element, JsonElement json, string location, string member, Func<List<object?>, object> make)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new FormatException("expected an array");
        // ToArray makes the items compile now. A lazy query would put off their faults until a
        // build and compile them again each time. Names nest, so an item may be called
        // "grid[1][0]".
        var items = json.EnumerateArray().Select((item, i) => CompileValue(element, item, location, $"{member}[{i}]")).ToArray();
        return context => make([.. items.Select(item => item(context))]);
    }

    /// <summary>
    /// The element type is known only at run time, hence the untyped array. A null item gets this
    /// far only for a class or nullable element, as CompileValue refuses the rest.
    /// </summary>
    private static Array ToArray(Type element, List<object?> items)
    {
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    /// <summary>
    /// Each type listed here needs its own branch in ReadPlain, unless it can be converted from a
    /// whole number, which is where that method ends.
    /// </summary>
    private static bool IsPlainValue(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)
        || type == typeof(Quaternion) || type == typeof(Color) || type == typeof(Runtime.Vector2Int);

    private static object ReadPlain(Type type, JsonElement json)
    {
        if (type == typeof(string)) return Text(json);
        if (type == typeof(bool)) return json.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{json.ValueKind} is not true or false"),
        };
        if (type.IsEnum) return ReadEnum(type, json);
        // The "is var" pattern only names the array so that its items can be used in one
        // expression; it matches whatever Floats returns, so the default is not reached.
        if (type == typeof(Vector2)) return Floats(json, 2) is var v2 ? new Vector2(v2[0], v2[1]) : default;
        if (type == typeof(Vector3)) return Floats(json, 3) is var v3 ? new Vector3(v3[0], v3[1], v3[2]) : default;
        if (type == typeof(Vector4)) return Floats(json, 4) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
        // A rotation is written as three angles in degrees about x, y and z, not as the four parts
        // of a quaternion.
        if (type == typeof(Quaternion)) return Floats(json, 3) is var e ? Rotations.FromEuler(new Vector3(e[0], e[1], e[2])) : default;
        if (type == typeof(Color)) return ReadColor(json);
        // The numbers are read as floats and then tested for a fraction: [2.0, 3] gives (2, 3),
        // while [2.5, 3] is refused.
        if (type == typeof(Runtime.Vector2Int)) return Floats(json, 2) is var w && w.All(f => f % 1 == 0)
            ? new Runtime.Vector2Int((int)w[0], (int)w[1])
            : throw new FormatException("expected two whole numbers");
        if (json.ValueKind != JsonValueKind.Number) throw new FormatException($"{json.ValueKind} is not a number");
        if (type == typeof(float)) return Number(json);
        if (type == typeof(double)) return double.IsFinite(json.GetDouble()) ? json.GetDouble() : throw NotFinite(json);
        if (!json.TryGetInt64(out var whole)) throw new FormatException($"{json.GetRawText()} is not a whole number");
        // A number outside the type's range throws here, as 300 does for a byte, and Compile
        // reports the overflow as a fault of the member.
        return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
    }

    private static object ReadEnum(Type type, JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number)
        {
            var number = Enum.ToObject(type, json.GetInt64());
            // A set of flags may combine its values; any other number must be one the type names.
            return Enum.IsDefined(type, number) || type.IsDefined(typeof(FlagsAttribute), false)
                ? number
                : throw new FormatException($"{json.GetRawText()} is not one of {string.Join(", ", Enum.GetNames(type))}");
        }

        var name = Text(json);
        // TryParse also accepts numbers written as text, so "2" and "-1" are turned away by the
        // tests on the first character. Names must match in case.
        return Enum.TryParse(type, name, ignoreCase: false, out var value) && !char.IsDigit(name.FirstOrDefault()) && !name.StartsWith('-')
            ? value
            : throw new FormatException($"'{name}' is not one of {string.Join(", ", Enum.GetNames(type))}");
    }

    private static Color ReadColor(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String) return Color.ParseHex(json.GetString()!);
        // Three channels are allowed only in an array, and the fourth is then 1: [1, 0, 0] becomes
        // (1, 0, 0, 1).
        var channels = json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 3 ? Floats(json, 3) : Floats(json, 4);
        return new Color(channels[0], channels[1], channels[2], channels.Length > 3 ? channels[3] : 1f);
    }

    /// <summary>
    /// An array must have exactly the given count, but an object may leave parts out and they
    /// become 0: with a count of 3, {"y": 2} gives 0, 2, 0.
    /// </summary>
    private static float[] Floats(JsonElement json, int count)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            string[] names = ["x", "y", "z", "w"];
            return [.. names.Take(count).Select(n => json.TryGetProperty(n, out var p) ? Number(p) : 0f)];
        }

        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
            throw new FormatException($"expected an array of {count} numbers");
        return [.. json.EnumerateArray().Select(Number)];
    }

    /// <summary>A single-precision number; one too large for it would be an infinity, which no member wants.</summary>
    private static float Number(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Number) throw new FormatException($"{json.GetRawText()} is not a number");
        var value = json.GetSingle();
        return float.IsFinite(value) ? value : throw NotFinite(json);
    }

    private static FormatException NotFinite(JsonElement json) => new($"{json.GetRawText()} is too large a number");

    private static Keyframe[] ReadCurveKeys(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new FormatException("a curve is an array of keys [time, value, in, out]");
        var keys = json.EnumerateArray().Select(key =>
        {
            // A key that is not an array becomes an empty one, so the length test below refuses it
            // with the same message as a key of the wrong length.
            var n = key.ValueKind == JsonValueKind.Array ? key.EnumerateArray().Select(Number).ToArray() : [];
            if (n.Length is not (2 or 4)) throw new FormatException("each key is [time, value] or [time, value, in, out]");
            return n.Length == 2 ? new Keyframe(n[0], n[1]) : new Keyframe(n[0], n[1], n[2], n[3]);
        });
        return [.. keys];
    }

    private static string Text(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new FormatException($"{json.ValueKind} is not a text");

    private static string Describe(Type type) => type.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(type))}" : type.Name;
}
