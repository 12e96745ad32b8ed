using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Pixels made from a picture or a text: RGBA, premultiplied by alpha, rows top to bottom, in the
/// first Width x Height x 4 bytes of <see cref="Pixels"/>. <see cref="Bounds"/> is the rectangle they
/// cover in the source's own units.
/// </summary>
/// <remarks>
/// The buffers are not pooled: a pool keeps the largest rasters it was given for good, and once a
/// raster is a texture its pixels live in the graphics driver. A released buffer goes back to the heap.
/// </remarks>
public sealed class RasterImage(int width, int height, byte[] pixels, Box bounds)
{
    public static readonly RasterImage Empty = new(0, 0, Array.Empty<byte>(), default);

    private byte[]? pixels = pixels;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public Box Bounds { get; } = bounds;
    public byte[] Pixels => pixels ?? throw new ObjectDisposedException(nameof(RasterImage), "the pixels were released");
    public bool IsEmpty => Width == 0 || Height == 0;
    public long Bytes => (long)Width * Height * 4;

    /// <summary>A buffer for w x h pixels, not cleared (the rasterizers clear what they draw on).</summary>
    public static byte[] Rent(int w, int h) => GC.AllocateUninitializedArray<byte>(checked(w * h * 4));

    /// <summary>Lets go of the pixels once they have been copied (to a texture); they are gone after.</summary>
    public void Release() => pixels = null;
}
