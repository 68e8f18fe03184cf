using System.Runtime.CompilerServices;
using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;

namespace Orvane.Scripting.Binding;

/// <summary>Script functions that make the values which cross by value: vectors, colours, arrays, bytes.</summary>
internal sealed class ScriptFactories
{
    private const string Source = """
        ({
          vector2: (x, y) => ({ x, y }),
          vector3: (x, y, z) => ({ x, y, z }),
          vector4: (x, y, z, w) => ({ x, y, z, w }),
          color: (r, g, b, a) => ({ r, g, b, a }),
          array: () => [],
          bytes: (length) => new Uint8Array(length),
          buffer: (length) => new ArrayBuffer(length),
          view: (buffer) => new Uint8Array(buffer),
          slice: (source, start, end) => source.slice(start, end),
          concat: (first, second) => { const all = new Uint8Array(first.length + second.length); all.set(first); all.set(second, first.length); return all; },
          text: (value) => {
            try {
              if (value instanceof Error) return value.stack ?? String(value);
              if (typeof value === "function") return `[function ${value.name || "(anonymous)"}]`;
              const seen = new WeakSet();
              const text = JSON.stringify(value, (key, item) => {
                if (typeof item === "bigint") return `${item}n`;
                if (typeof item === "function") return `[function ${item.name || "(anonymous)"}]`;
                if (typeof item !== "object" || item === null) return item;
                if (seen.has(item)) return "[seen]";
                seen.add(item);
                return item;
              });
              return text ?? String(value);
            } catch {
              try { return String(value); } catch { return "[object that cannot be printed]"; }
            }
          },
          thrown: (value, name) => {
            try {
              void value[name];
              return null;
            } catch (error) {
              try { return error instanceof Error ? `${error.name}: ${error.message}` : String(error); } catch { return "a value that cannot be printed"; }
            }
          },
          numbers: (f, a, count) => [
            () => f(),
            () => f(a.a0),
            () => f(a.a0, a.a1),
            () => f(a.a0, a.a1, a.a2),
            () => f(a.a0, a.a1, a.a2, a.a3),
          ][count],
        })
        """;

    private static readonly ConditionalWeakTable<ScriptEngine, ScriptFactories> ByEngine = [];

    private readonly ScriptObject _thrown, _vector2, _vector3, _vector4, _color, _array, _bytes, _buffer, _view, _slice, _concat, _numbers, _text;

    public ScriptFactories(ScriptEngine engine)
    {
        // The factories are handed out by a script function rather than read as properties: a function
        // read as a property is called as a method of its object, and the engine hands the arguments of
        // that call over through its reflection binder, which loads the C# dynamic binder at start-up's
        // first call; a function that a script call returns is called plainly.
        var table = (ScriptObject)engine.Evaluate(new DocumentInfo("orvane:factories"), "((table) => (name) => table[name])(" + Source + ")");
        _thrown = Get(table, "thrown");
        _vector2 = Get(table, "vector2");
        _vector3 = Get(table, "vector3");
        _vector4 = Get(table, "vector4");
        _color = Get(table, "color");
        _array = Get(table, "array");
        _bytes = Get(table, "bytes");
        _buffer = Get(table, "buffer");
        _view = Get(table, "view");
        _slice = Get(table, "slice");
        _concat = Get(table, "concat");
        _numbers = Get(table, "numbers");
        _text = Get(table, "text");
        ByEngine.AddOrUpdate(engine, this);
    }

    /// <summary>The factories of the engine that <paramref name="value"/> lives in.</summary>
    public static ScriptFactories Of(ScriptObject value) =>
        ByEngine.TryGetValue(value.Engine, out var factories) ? factories : throw new InvalidOperationException("The value belongs to no script environment.");

    private static ScriptObject Get(ScriptObject table, string name) => (ScriptObject)table.InvokeAsFunction(name);

    // What fails in here is the engine's (an allocation past the heap's limit), not a script's: it
    // becomes a failure of the member that asked for the value, which names itself.
    private static object Call(ScriptObject factory, params object?[] arguments)
    {
        try
        {
            return factory.InvokeAsFunction(arguments);
        }
        catch (ScriptEngineException e)
        {
            throw new EngineValueError(e.Message);
        }
    }

    public object Vector2(double x, double y) => Call(_vector2, x, y);

    public object Vector3(double x, double y, double z) => Call(_vector3, x, y, z);

    public object Vector4(double x, double y, double z, double w) => Call(_vector4, x, y, z, w);

    public object Color(double r, double g, double b, double a) => Call(_color, r, g, b, a);

    public object Array(IEnumerable<object?> items)
    {
        var array = (ScriptObject)Call(_array);
        var index = 0;
        foreach (var item in items) array.SetProperty(index++, item);
        return array;
    }

    /// <summary>A new <c>Uint8Array</c> holding a copy of <paramref name="bytes"/>: the one copy into the script heap.</summary>
    public ITypedArray<byte> Bytes(ReadOnlySpan<byte> bytes)
    {
        var array = (ITypedArray<byte>)Call(_bytes, bytes.Length);
        array.Write(bytes, 0, (ulong)bytes.Length, 0);
        return array;
    }

    /// <summary>A <c>Uint8Array</c> over the whole of <paramref name="buffer"/>: the same memory.</summary>
    public ITypedArray<byte> View(IArrayBuffer buffer) => (ITypedArray<byte>)Call(_view, buffer);

    /// <summary><c>source.slice(start, end)</c> of a buffer or a typed array: a copy inside the script heap.</summary>
    public T Slice<T>(T source, ulong start, ulong end) where T : class => (T)Call(_slice, source, (double)start, (double)end);

    /// <summary>A new <c>Uint8Array</c> with the bytes of <paramref name="first"/> and then those of <paramref name="second"/>.</summary>
    public ITypedArray<byte> Concat(ITypedArray<byte> first, ITypedArray<byte> second) => (ITypedArray<byte>)Call(_concat, first, second);

    /// <summary>
    /// A function of no arguments that calls <paramref name="function"/> with the first
    /// <paramref name="count"/> numbers of <paramref name="arguments"/>, read at the moment of the call.
    /// </summary>
    public ScriptObject NumberCall(ScriptObject function, CallArguments arguments, int count) => (ScriptObject)Call(_numbers, function, arguments, count);

    /// <summary>
    /// A script value as the log prints it: an object or array by its contents, an error by its
    /// stack, a function by its name. Never throws, whatever traps the value has.
    /// </summary>
    public string Text(ScriptObject value) => (string)_text.InvokeAsFunction(value);

    /// <summary>
    /// What reading <c>value[name]</c> throws, as "kind: message", or none when it throws nothing
    /// now (or cannot be read here at all): a getter's own error, which the engine does not keep.
    /// </summary>
    public string? Thrown(ScriptObject value, object name)
    {
        try
        {
            return _thrown.InvokeAsFunction(value, name) as string;
        }
        catch (ScriptEngineException)
        {
            return null;
        }
    }

    /// <summary>A new <c>Uint8Array</c> of <paramref name="length"/> zero bytes.</summary>
    public ITypedArray<byte> Zeros(int length) => (ITypedArray<byte>)Call(_bytes, length);

    /// <summary>A new <c>ArrayBuffer</c> holding a copy of <paramref name="bytes"/>.</summary>
    public IArrayBuffer Buffer(ReadOnlySpan<byte> bytes)
    {
        var buffer = (IArrayBuffer)Call(_buffer, bytes.Length);
        buffer.WriteBytes(bytes, 0, (ulong)bytes.Length, 0);
        return buffer;
    }
}
