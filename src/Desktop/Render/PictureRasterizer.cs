using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using Dasshutsu.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Dasshutsu.Desktop;

/// <summary>
/// Makes pixels of the vector pictures with Svg.Skia. The parsed picture and the rectangle its
/// drawing covers are kept by the picture's content for as long as the rasterizer lives (two pictures
/// of the same markup are parsed once; the whole game's parsed pictures take about 3 MB, and parsing
/// one again would cost a hundred times its markup in garbage) and may be prepared on another thread;
/// a raster is made only over that rectangle, at the scale asked for. Words in a picture are drawn in
/// the faces given (else Svg.Skia asks the system). Every member is safe to call from any thread.
/// </summary>
public sealed class PictureRasterizer(FontSet? fonts = null)
{
    /// <summary>
    /// A picture ready to draw: Skia's picture and the part of the view box that has drawing.
    /// <see cref="Filtered"/>: its markup has filters, whose results Skia keeps after a drawing (see
    /// <see cref="SkiaCaches"/>).
    /// </summary>
    private sealed record Parsed(SKPicture? Picture, Box ViewBox, float UnitsX, float UnitsY, Box Drawn, bool Filtered = false);

    private const int ProbeSize = 256;
    private const int MaxSide = 8192;
    private const int BandPixels = 256 * 256;
    private readonly ConcurrentDictionary<string, Lazy<Parsed>> parsed = new();
    private readonly ConcurrentDictionary<string, string> contentOfKey = new();
    // Contents are told apart by a 128-bit hash of their markup, so that the markup itself is not kept here.
    private readonly ConcurrentDictionary<(UInt128 Markup, Box ViewBox), string> contents = new();
    private int contentCount;

    public int ParsedCount => parsed.Count;

    /// <summary>
    /// The name of the picture's content: pictures of the same markup and view box (the same shape cut
    /// from several views, the same icon under two names) have the same one, and so share their rasters.
    /// </summary>
    public string ContentOf(PictureRef picture) => contentOfKey.GetOrAdd(picture.Key, _ =>
        contents.GetOrAdd((XxHash128.HashToUInt128(MemoryMarshal.AsBytes(picture.Markup.AsSpan())), picture.ViewBox), _ => "#" + Interlocked.Increment(ref contentCount)));

    /// <summary>Parses a picture ahead of its first drawing.</summary>
    public void Prepare(PictureRef picture) => _ = Get(picture);

    /// <summary>The part of the picture's own coordinates that has drawing; empty when it draws nothing.</summary>
    public Box DrawnBounds(PictureRef picture) => Get(picture).Drawn;

    /// <summary>
    /// Pixels of the picture at <paramref name="scale"/> pixels per unit of its own coordinates. A large one
    /// is drawn in bands on several pool threads at once, unless <paramref name="alone"/>: a thread working
    /// ahead draws its bands itself, one after another, and leaves the pool to what a frame waits for.
    /// </summary>
    public RasterImage Rasterize(PictureRef picture, float scale, bool alone = false) => Rasterize(Get(picture), scale, alone);

    private static RasterImage Rasterize(Parsed p, float scale, bool alone)
    {
        if (p.Picture == null || p.Drawn.Width <= 0 || p.Drawn.Height <= 0) return RasterImage.Empty;
        var side = MathF.Max(p.Drawn.Width, p.Drawn.Height) * scale;
        if (side > MaxSide) scale *= MaxSide / side;
        var px = MathF.Floor(p.Drawn.X * scale);
        var py = MathF.Floor(p.Drawn.Y * scale);
        var w = (int)MathF.Ceiling(p.Drawn.Right * scale - px);
        var h = (int)MathF.Ceiling(p.Drawn.Bottom * scale - py);
        if (w <= 0 || h <= 0) return RasterImage.Empty;
        var image = new RasterImage(w, h, new Box(px / scale, py / scale, w / scale, h / scale));
        Draw(p, image, scale, px, py, alone);
        if (p.Filtered) SkiaCaches.AfterFilters();
        return image;
    }

    private Parsed Get(PictureRef picture) =>
        parsed.GetOrAdd(ContentOf(picture), _ => new Lazy<Parsed>(() => Parse(picture), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private Parsed Parse(PictureRef picture)
    {
        var vb = picture.ViewBox;
        SKPicture? skp;
        using (var svg = new SKSvg())
        {
            if (fonts != null) svg.Settings.TypefaceProviders = [new PictureTypefaces(fonts)];
            try { skp = svg.FromSvg(picture.Markup); }
            catch (Exception e) when (e is not OutOfMemoryException) { skp = null; }
            // The picture outlives the SKSvg that made it: keep our own reference.
            if (skp != null) skp = Copy(skp);
        }
        if (skp == null || vb.Width <= 0 || vb.Height <= 0) return new Parsed(null, vb, 1, 1, default);
        var cull = skp.CullRect;
        var ux = cull.Width > 0 ? cull.Width / vb.Width : 1;
        var uy = cull.Height > 0 ? cull.Height / vb.Height : 1;
        var p = new Parsed(skp, vb, ux, uy, default, picture.Markup.Contains("<filter", StringComparison.Ordinal));
        var drawn = Probe(p);
        if (p.Filtered) SkiaCaches.AfterFilters();
        return p with { Drawn = drawn };
    }

    /// <summary>Records the picture again, so that it belongs to this class and not to the SKSvg.</summary>
    private static SKPicture Copy(SKPicture source)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(source.CullRect);
        canvas.DrawPicture(source);
        return recorder.EndRecording();
    }

    /// <summary>Draws the picture small and finds the rectangle that has any ink, with a margin.</summary>
    private static Box Probe(Parsed p)
    {
        var vb = p.ViewBox;
        var s = MathF.Min(1, ProbeSize / MathF.Max(vb.Width, vb.Height));
        var w = Math.Max(1, (int)MathF.Ceiling(vb.Width * s));
        var h = Math.Max(1, (int)MathF.Ceiling(vb.Height * s));
        var px = vb.X * s;
        var py = vb.Y * s;
        var probe = new RasterImage(w, h, vb);
        try
        {
            Draw(p, probe, s, px, py, alone: true);
            return InkBounds(probe.Pixels, w, h, s, vb);
        }
        finally { probe.Release(); }
    }

    private static Box InkBounds(ReadOnlySpan<byte> pixels, int w, int h, float s, Box vb)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (pixels[(y * w + x) * 4 + 3] != 0)
                {
                    if (x < x0) x0 = x;
                    if (x > x1) x1 = x;
                    if (y < y0) y0 = y;
                    if (y > y1) y1 = y;
                }
        if (x1 < 0) return default;
        // Two probe pixels of margin catch thin strokes and anti-aliased edges the small drawing missed.
        var left = MathF.Max(vb.X, vb.X + (x0 - 2) / s);
        var top = MathF.Max(vb.Y, vb.Y + (y0 - 2) / s);
        var right = MathF.Min(vb.Right, vb.X + (x1 + 3) / s);
        var bottom = MathF.Min(vb.Bottom, vb.Y + (y1 + 3) / s);
        return new Box(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Draws into the raster, where a point p of the view box lands at p * scale - (px, py).
    /// A large raster is drawn in bands on several threads at once: playing a picture back is safe
    /// from any thread, and a view's background then costs a fraction of a frame.
    /// </summary>
    private static void Draw(Parsed p, RasterImage image, float scale, float px, float py, bool alone)
    {
        int w = image.Width, h = image.Height;
        var bands = (long)w * h < BandPixels * 2 ? 1 : (int)Math.Min(Math.Min(Environment.ProcessorCount, 8), (long)w * h / BandPixels);
        var rows = (h + bands - 1) / bands;
        var start = image.Address;
        void Band(int i)
        {
            var top = i * rows;
            var count = Math.Min(rows, h - top);
            if (count <= 0) return;
            var band = new SKImageInfo(w, count, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(band, start + top * image.RowBytes, image.RowBytes);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-px, -py - top);
            canvas.Scale(scale);
            canvas.Translate(p.ViewBox.X, p.ViewBox.Y);
            canvas.Scale(1 / p.UnitsX, 1 / p.UnitsY);
            canvas.DrawPicture(p.Picture);
            canvas.Flush();
        }
        // The same bands drawn one after another make the same pixels.
        if (bands == 1 || alone)
            for (var i = 0; i < bands; i++) Band(i);
        else Parallel.For(0, bands, Band);
        GC.KeepAlive(image);
    }
}
