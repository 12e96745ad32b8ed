using System.Runtime.InteropServices;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Pixels made from a picture or a text: RGBA, premultiplied by alpha, rows top to bottom, Width x 4
/// bytes a row, in memory of its own outside the managed heap (a raster lives only until it is a
/// texture, and then its memory goes straight back to the system instead of waiting for a collection).
/// <see cref="Bounds"/> is the rectangle the pixels cover in the source's own units.
/// </summary>
public sealed unsafe class RasterImage
{
    public static RasterImage Empty => new(0, 0, default);

    private void* memory;

    /// <summary>A raster of w x h pixels, not cleared (the rasterizers clear what they draw on).</summary>
    public RasterImage(int width, int height, Box bounds)
    {
        Width = width;
        Height = height;
        Bounds = bounds;
        if (!IsEmpty) memory = NativeMemory.Alloc(checked((nuint)(width * height * 4)));
    }

    ~RasterImage() => Release();

    public int Width { get; }
    public int Height { get; }
    public Box Bounds { get; }
    public bool IsEmpty => Width == 0 || Height == 0;
    public long Bytes => (long)Width * Height * 4;
    public int RowBytes => Width * 4;

    /// <summary>Where the pixels are, for a drawing surface or an upload.</summary>
    public IntPtr Address => IsEmpty ? IntPtr.Zero : (IntPtr)(memory != null ? memory : throw Released());

    public Span<byte> Pixels => IsEmpty ? Span<byte>.Empty : new Span<byte>(memory != null ? memory : throw Released(), checked((int)Bytes));

    private static ObjectDisposedException Released() => new(nameof(RasterImage), "the pixels were released");

    /// <summary>Gives the pixels back once they have been copied (to a texture); they are gone after.</summary>
    public void Release()
    {
        var m = memory;
        memory = null;
        if (m != null) NativeMemory.Free(m);
        GC.SuppressFinalize(this);
    }
}
