using Raylib_cs;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>Writes what the window shows as a PNG, to the full path given.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before the frame ends. Returns the size and the number of colours, or an error.</summary>
    public static unsafe (int Width, int Height, int Colours, string? Error) Write(string file)
    {
        var path = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(path);
        try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (0, 0, 0, $"could not write {path}: {e.Message}"); }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return (0, 0, 0, "the window could not be read");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var colours = ColourCount.Distinct(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            return (image.Width, image.Height, colours, Encode(image, path) ? null : $"could not write {path}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes the image as a PNG compressed lightly: it is written in the frame shown, and quickly beats small.</summary>
    private static unsafe bool Encode(Image image, string path)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = new SKPixmap(info, (IntPtr)image.Data, image.Width * 4);
        using var file = new SKFileWStream(path);
        return file.IsValid && pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1));
    }
}
