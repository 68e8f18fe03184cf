using Microsoft.ClearScript.JavaScript;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// Buffers and byte views that stay inside the script heap: views share their buffer's memory, and
/// copies are made by the script engine, so no byte passes through .NET on the way.
/// </summary>
public static class ScriptBuffers
{
    /// <summary>A <c>Uint8Array</c> over all of <paramref name="buffer"/>; a write through either shows in both.</summary>
    public static ITypedArray<byte> View(IArrayBuffer buffer) => ScriptFactories.Of((Microsoft.ClearScript.ScriptObject)buffer).View(buffer);

    /// <summary>
    /// The buffer behind <paramref name="bytes"/> when the view spans all of it. A script buffer cannot
    /// begin inside another, so a view of part of one gives a copy of that part.
    /// </summary>
    public static IArrayBuffer BufferOf(ITypedArray<byte> bytes)
    {
        var buffer = bytes.ArrayBuffer;
        if (bytes.Offset == 0 && bytes.Size == buffer.Size) return buffer;
        return Slice(buffer, bytes.Offset, bytes.Size);
    }

    /// <summary>A new buffer holding <paramref name="length"/> bytes of <paramref name="buffer"/> from <paramref name="offset"/>.</summary>
    public static IArrayBuffer Copy(IArrayBuffer buffer, int offset, int length)
    {
        CheckRange(buffer.Size, offset, length);
        return Slice(buffer, (ulong)offset, (ulong)length);
    }

    /// <summary>A new <c>Uint8Array</c> holding <paramref name="length"/> bytes of <paramref name="bytes"/> from <paramref name="offset"/>.</summary>
    public static ITypedArray<byte> Copy(ITypedArray<byte> bytes, int offset, int length)
    {
        CheckRange(bytes.Length, offset, length);
        return ScriptFactories.Of((Microsoft.ClearScript.ScriptObject)bytes).Slice(bytes, (ulong)offset, (ulong)(offset + length));
    }

    /// <summary>A new <c>Uint8Array</c>: all bytes of <paramref name="first"/>, then all of <paramref name="second"/>.</summary>
    public static ITypedArray<byte> Connect(ITypedArray<byte> first, ITypedArray<byte> second) =>
        ScriptFactories.Of((Microsoft.ClearScript.ScriptObject)first).Concat(first, second);

    private static IArrayBuffer Slice(IArrayBuffer buffer, ulong offset, ulong length) =>
        ScriptFactories.Of((Microsoft.ClearScript.ScriptObject)buffer).Slice(buffer, offset, offset + length);

    private static void CheckRange(ulong size, int offset, int length)
    {
        if (offset < 0 || length < 0 || (ulong)offset + (ulong)length > size)
            throw new ArgumentOutOfRangeException(nameof(length), $"The range {offset}+{length} does not lie inside the {size} bytes of the source.");
    }
}
