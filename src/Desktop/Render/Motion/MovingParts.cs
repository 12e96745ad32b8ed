using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The parts of one object's own drawing that arrive with a motion. When their view is shown they are
/// made ready on a thread of their own: each part's raster and, cut to the hole where the parts stand
/// at rest, the raster of the drawing without them. Until they are ready the view change holds its fade;
/// then they are drawn as the owner's drawing around the hole, the rest in it, and the parts over it.
/// </summary>
public sealed class MovingParts
{
    /// <summary>A raster made ahead, with what makes it again should the texture cache have let it go.</summary>
    private sealed record Raster(string Key, RasterImage Image, PictureRef Picture);

    private sealed record Made(Raster[] Parts, Raster? Behind, Box Hole);

    private readonly Task<Made> work;
    private readonly PictureRasterizer pictures;
    private readonly float scale;
    private TextureCache? cache;
    private Made? made;
    private bool taken;

    public MovingParts(SceneObject owner, IReadOnlyList<MotionPart> arriving, PictureRef? rest, PictureRasterizer pictures, float scale)
    {
        Owner = owner;
        Motions = arriving.Select(p => p.Motion).ToList();
        this.pictures = pictures;
        this.scale = scale;
        work = Task.Run(() => Make(arriving, rest, pictures, scale));
    }

    public SceneObject Owner { get; }
    public IReadOnlyList<Motion> Motions { get; }
    public double Start { get; private set; } = double.NaN;
    public bool Ready => work.IsCompleted;

    /// <summary>Whether every part has come to rest at that moment.</summary>
    public bool DoneAt(double now) => !double.IsNaN(Start) && Motions.All(s => now - Start >= s.Seconds);

    private static Made Make(IReadOnlyList<MotionPart> arriving, PictureRef? rest, PictureRasterizer pictures, float scale)
    {
        var rasters = new Raster[arriving.Count];
        Box? all = null;
        for (var i = 0; i < arriving.Count; i++)
        {
            var picture = arriving[i].Picture;
            pictures.Prepare(picture);
            var bounds = pictures.DrawnBounds(picture);
            all = all?.Union(bounds) ?? bounds;
            rasters[i] = new Raster($"{picture.Key}@{Scale(scale)}", pictures.Rasterize(picture, scale), picture);
        }
        if (all is not { } ink) return new Made(rasters, null, default);
        var cut = OnPixels(ink, scale);
        if (rest == null) return new Made(rasters, null, cut);
        var within = ClippedPicture.Within(rest, cut);
        return new Made(rasters, new Raster($"{within.Key}@{Scale(scale)}", pictures.Rasterize(within, scale), within), cut);
    }

    /// <summary>Once the rasters are made: turns them into textures and starts the motion; false when making them failed (the parts then only rest).</summary>
    public bool StartAt(double now, TextureCache textures)
    {
        if (!work.IsCompleted || taken) return false;
        taken = true;
        if (!work.IsCompletedSuccessfully) return false;
        made = work.Result;
        cache = textures;
        foreach (var r in made.Parts.Append(made.Behind).OfType<Raster>()) textures.Get(r.Key, () => r.Image);
        Start = now;
        return true;
    }

    /// <summary>A texture made ahead, asked for again each frame so that the cache keeps it (it is made again if it was let go).</summary>
    private (Texture2D Texture, Box Bounds)? Texture(Raster? r) =>
        r == null || cache == null ? null : cache.Get(r.Key, () => pictures.Rasterize(r.Picture, scale));

    /// <summary>Gives back rasters made but never used (the motion was finished before they were ready).</summary>
    public void Abandon()
    {
        if (taken) return;
        taken = true;
        work.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            foreach (var r in t.Result.Parts) r.Image.Release();
            t.Result.Behind?.Image.Release();
        }, TaskScheduler.Default);
    }

    /// <summary>In place of the owner's own picture: its drawing around the hole, the rest in the hole, each part in its pose at that moment.</summary>
    public void Draw(List<DrawItem> into, PictureDraw own, Box canvas, double now)
    {
        if (made == null) return;
        var c = canvas;
        var h = own.ToCanvas.Apply(made.Hole);
        foreach (var band in new[]
                 {
                     new Box(c.X, c.Y, c.Width, h.Y - c.Y), new Box(c.X, h.Bottom, c.Width, c.Bottom - h.Bottom),
                     new Box(c.X, h.Y, h.X - c.X, h.Height), new Box(h.Right, h.Y, c.Right - h.Right, h.Height),
                 })
            if (band.Width > 0 && band.Height > 0) into.Add(new ScissoredDraw(own, band));
        if (Texture(made.Behind) is { } rest) into.Add(new TextureDraw(own.Source, rest.Texture, rest.Bounds, own.ToCanvas, own.Tint));
        for (var i = 0; i < made.Parts.Length; i++)
        {
            if (Texture(made.Parts[i]) is not { } part) continue;
            var motion = Motions[i];
            var pose = PartPose.At(motion, own.ToCanvas.Apply(part.Bounds), (float)((now - Start) / motion.Seconds), leaving: false);
            into.Add(new TextureDraw(own.Source, part.Texture, part.Bounds, pose.Move.After(own.ToCanvas), own.Tint with { A = own.Tint.A * pose.Alpha }));
        }
    }

    /// <summary>The rectangle widened to whole pixels of a canvas drawn at that scale.</summary>
    public static Box OnPixels(Box b, float scale)
    {
        var x0 = MathF.Floor(b.X * scale);
        var y0 = MathF.Floor(b.Y * scale);
        var x1 = MathF.Ceiling(b.Right * scale);
        var y1 = MathF.Ceiling(b.Bottom * scale);
        return new Box(x0 / scale, y0 / scale, (x1 - x0) / scale, (y1 - y0) / scale);
    }

    private static string Scale(float s) => s.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
