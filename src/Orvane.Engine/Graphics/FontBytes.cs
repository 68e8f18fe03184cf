using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Graphics;

/// <summary>
/// The bytes of a font file where the glyph reader can address them, held once for the font's life.
/// A file is mapped rather than read: a Chinese font is megabytes of outlines of which a screen
/// uses a few hundred, and only the pages that are read become resident.
/// </summary>
internal abstract unsafe class FontBytes
{
    public abstract byte* Pointer { get; }

    public abstract int Length { get; }

    /// <summary>The bytes, for readers that check them before the glyph code follows their offsets.</summary>
    public ReadOnlySpan<byte> Span => new(Pointer, Length);

    /// <summary>Maps a file read-only.</summary>
    /// <exception cref="InvalidDataException">The file is empty.</exception>
    public static FontBytes Map(string path)
    {
        var length = new FileInfo(path).Length;
        if (length is 0 or > int.MaxValue) throw new InvalidDataException($"the file is {(length == 0 ? "empty" : "too large")}");
        return new Mapped(path, (int)length);
    }

    /// <summary>One copy of <paramref name="data"/> in memory that does not move.</summary>
    public static FontBytes Copy(ReadOnlySpan<byte> data) => new Owned(data);

    private sealed class Mapped : FontBytes
    {
        private readonly MemoryMappedFile _file;
        private readonly MemoryMappedViewAccessor _view;
        private readonly byte* _pointer;

        public Mapped(string path, int length)
        {
            Length = length;
            _file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            _view = _file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* pointer = null;
            _view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
            _pointer = pointer + _view.PointerOffset;
        }

        // The view's handle is finalized after this, as a critical finalizer, so it is still there.
        ~Mapped() => _view.SafeMemoryMappedViewHandle.ReleasePointer();

        public override byte* Pointer => _pointer;

        public override int Length { get; }
    }

    private sealed class Owned : FontBytes
    {
        private readonly byte* _pointer;

        public Owned(ReadOnlySpan<byte> data)
        {
            Length = data.Length;
            _pointer = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, data.Length));
            data.CopyTo(new Span<byte>(_pointer, data.Length));
        }

        ~Owned() => NativeMemory.Free(_pointer);

        public override byte* Pointer => _pointer;

        public override int Length { get; }
    }
}
