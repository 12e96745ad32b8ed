using System.Buffers;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Pixels made from a picture or a text: RGBA, premultiplied by alpha, rows top to bottom, in the
/// first Width x Height x 4 bytes of <see cref="Pixels"/> (a pooled buffer may be longer).
/// <see cref="Bounds"/> is the rectangle they cover in the source's own units.
/// </summary>
public sealed class RasterImage(int width, int height, byte[] pixels, Box bounds, bool pooled = false)
{
    public static RasterImage Empty => new(0, 0, Array.Empty<byte>(), default);

    private byte[]? pixels = pixels;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public Box Bounds { get; } = bounds;
    public byte[] Pixels => pixels ?? throw new ObjectDisposedException(nameof(RasterImage), "the pixels were released");
    public bool IsEmpty => Width == 0 || Height == 0;
    public long Bytes => (long)Width * Height * 4;

    /// <summary>A buffer for w x h pixels from the shared pool; give it back with <see cref="Release"/>.</summary>
    public static byte[] Rent(int w, int h) => ArrayPool<byte>.Shared.Rent(checked(w * h * 4));

    /// <summary>Gives a pooled buffer back once the pixels have been copied (to a texture); the pixels are gone after.</summary>
    public void Release()
    {
        var p = pixels;
        pixels = null;
        if (pooled && p != null) ArrayPool<byte>.Shared.Return(p);
    }
}
