using Raylib_cs;
using SkiaSharp;
using Svg.Skia;

namespace Dasshutsu.Desktop;

/// <summary>The window's icon, made (on a worker, while the window opens) from the game's emblem (the splash picture) in the content.</summary>
public static class WindowIcon
{
    public const string Picture = "ui/splash.svg";
    public const int Size = 128;

    /// <summary>The emblem's pixels, RGBA, <see cref="Size"/> pixels square; null when it cannot be read.</summary>
    public static byte[]? Pixels(string contentRoot, int size = Size)
    {
        var path = Path.Combine(contentRoot, Picture);
        if (!File.Exists(path)) return null;
        using var svg = new SKSvg();
        if (svg.Load(path) is not { } picture || picture.CullRect.Width <= 0) return null;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = size / Math.Max(picture.CullRect.Width, picture.CullRect.Height);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }

    /// <summary>Gives the open window the icon of these <see cref="Pixels"/>.</summary>
    public static unsafe void Set(byte[] pixels)
    {
        fixed (byte* data = pixels)
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
