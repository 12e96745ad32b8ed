using Raylib_cs;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// Writes what the window shows as a PNG, to the full path given. The pixels are read on the main
/// thread (<see cref="Read"/>); counting their colours and writing the file (<see cref="Save"/>) may
/// happen on any thread, while the window goes on or closes.
/// </summary>
public static class Screenshot
{
    /// <summary>
    /// The pixels of a window's frame, RGBA, top row first, in raylib's memory (no collection is made to
    /// run by them) until <see cref="Save"/> gives them back; no image when the window could not be read.
    /// </summary>
    public sealed class Pixels(Image image)
    {
        public Image Image { get; } = image;
        public bool IsRead => Holds(Image);
    }

    private static unsafe bool Holds(Image image) => image.Data != null && image.Width > 0 && image.Height > 0;

    /// <summary>What was written: the full path, the size and the number of colours, or an error.</summary>
    public readonly record struct Written(string Path, int Width, int Height, int Colours, string? Error);

    /// <summary>Reads and saves in one go; call after drawing and before the frame ends.</summary>
    public static Written Write(string file) => Save(Read(), file);

    /// <summary>What the window shows; call after drawing and before the frame ends.</summary>
    public static Pixels Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (Holds(image)) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return new Pixels(image);
    }

    /// <summary>Counts the colours and writes the PNG, then gives the pixels back; any thread.</summary>
    public static unsafe Written Save(Pixels shot, string file)
    {
        try
        {
            var path = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(path);
            try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new Written(path, 0, 0, 0, $"could not write {path}: {e.Message}"); }
            if (!shot.IsRead) return new Written(path, 0, 0, 0, "the window could not be read");
            var (w, h) = (shot.Image.Width, shot.Image.Height);
            var colours = ColourCount.Distinct(new ReadOnlySpan<byte>(shot.Image.Data, w * h * 4));
            return new Written(path, w, h, colours, Encode(shot.Image, path) ? null : $"could not write {path}");
        }
        finally { Raylib.UnloadImage(shot.Image); }
    }

    /// <summary>Writes the image as a PNG compressed lightly: quickly beats small.</summary>
    private static unsafe bool Encode(Image image, string path)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = new SKPixmap(info, (IntPtr)image.Data, image.Width * 4);
        using var file = new SKFileWStream(path);
        return file.IsValid && pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1));
    }
}
