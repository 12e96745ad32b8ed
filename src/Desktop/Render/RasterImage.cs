using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Pixels made from a picture or a text: RGBA, premultiplied by alpha, rows top to bottom.
/// <see cref="Bounds"/> is the rectangle they cover in the source's own units.
/// </summary>
public sealed record RasterImage(int Width, int Height, byte[] Pixels, Box Bounds)
{
    public static readonly RasterImage Empty = new(0, 0, Array.Empty<byte>(), default);

    public bool IsEmpty => Width == 0 || Height == 0;
    public long Bytes => Pixels.LongLength;
}
