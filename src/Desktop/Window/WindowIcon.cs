using Raylib_cs;
using SkiaSharp;
using Svg.Skia;

namespace Dasshutsu.Desktop;

/// <summary>The window's icon, made at start from the game's emblem (the splash picture) in the content.</summary>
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

    /// <summary>Gives the open window the icon; false when there is none to give.</summary>
    public static unsafe bool Set(string contentRoot)
    {
        if (Pixels(contentRoot) is not { } pixels) return false;
        fixed (byte* data = pixels)
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        return true;
    }
}
