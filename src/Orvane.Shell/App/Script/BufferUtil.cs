using Microsoft.ClearScript.JavaScript;
using Orvane.Scripting;

/// <summary>
/// Bytes and array buffers for the scripts. A buffer and the byte view of it share their memory, and
/// copies are made inside the script heap: nothing here copies through .NET. Bytes from the shell
/// cross into the heap once (<see cref="ToBuffer(byte[])"/>).
/// </summary>
public static class BufferUtil
{
    /// <summary>A <c>Uint8Array</c> over the buffer's own memory.</summary>
    [Script] public static ITypedArray<byte> ToBytes(IArrayBuffer buffer) => ScriptBuffers.View(buffer);

    /// <summary>The buffer under <paramref name="bytes"/>; for a view of part of a buffer, a copy of that part.</summary>
    [Script] public static IArrayBuffer ToBuffer(ITypedArray<byte> bytes) => ScriptBuffers.BufferOf(bytes);

    /// <summary>The shell's bytes as a script buffer: their one copy into the script heap.</summary>
    public static IArrayBuffer ToBuffer(byte[] bytes) =>
        TSMain.Inst.Environment is { IsDisposed: false } environment
            ? environment.ToArrayBuffer(bytes)
            : throw new InvalidOperationException("No script environment is running.");

    /// <summary>A new <c>Uint8Array</c> of <paramref name="length"/> bytes from <paramref name="offset"/>; a range outside the source is an error.</summary>
    [Script] public static ITypedArray<byte> Copy(ITypedArray<byte> bytes, int offset, int length) => ScriptBuffers.Copy(bytes, offset, length);

    /// <summary>A new buffer of <paramref name="length"/> bytes from <paramref name="offset"/>; a range outside the source is an error.</summary>
    [Script] public static IArrayBuffer Copy(IArrayBuffer buffer, int offset, int length) => ScriptBuffers.Copy(buffer, offset, length);

    /// <summary>A new <c>Uint8Array</c> of <paramref name="size"/> zero bytes; a negative size is an error.</summary>
    [Script]
    public static ITypedArray<byte> Create(int size) =>
        TSMain.Inst.Environment is { } environment ? environment.NewUint8Array(size) : throw new InvalidOperationException("No script environment is running.");

    /// <summary>A new <c>Uint8Array</c>: the bytes of <paramref name="first"/>, then those of <paramref name="second"/>.</summary>
    [Script] public static ITypedArray<byte> Connect(ITypedArray<byte> first, ITypedArray<byte> second) => ScriptBuffers.Connect(first, second);
}
