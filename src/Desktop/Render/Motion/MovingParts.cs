using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// The parts of one object's own drawing that arrive with a motion, made ready on a thread of their
/// own when their view is shown: each part's raster and, cut to where the parts stand at rest, the
/// raster of the drawing without them. Until they are ready the view change holds its fade.
/// </summary>
public sealed class MovingParts
{
    public sealed record Raster(string Key, RasterImage Image);

    private readonly Task<(Raster[] Parts, Raster? Behind, Box Hole)> work;
    private bool taken;

    public MovingParts(SceneObject owner, IReadOnlyList<MotionPart> arriving, PictureRef? rest, PictureRasterizer pictures, float scale)
    {
        Owner = owner;
        Specs = arriving.Select(p => p.Spec).ToList();
        work = Task.Run(() => Make(arriving, rest, pictures, scale));
    }

    public SceneObject Owner { get; }
    public IReadOnlyList<MotionSpec> Specs { get; }
    public double Start { get; set; } = double.NaN;
    public bool Ready => work.IsCompleted;

    /// <summary>
    /// The rasters, and the hole: where the parts stand at rest, widened to whole pixels at this scale, in
    /// which the rest of the drawing is shown in place of the whole.
    /// </summary>
    private static (Raster[], Raster?, Box) Make(IReadOnlyList<MotionPart> arriving, PictureRef? rest, PictureRasterizer pictures, float scale)
    {
        var parts = new Raster[arriving.Count];
        Box? all = null;
        for (var i = 0; i < arriving.Count; i++)
        {
            var picture = arriving[i].Picture;
            pictures.Prepare(picture);
            var bounds = pictures.DrawnBounds(picture);
            all = all?.Union(bounds) ?? bounds;
            parts[i] = new Raster($"{picture.Key}@{Scale(scale)}", pictures.Rasterize(picture, scale));
        }
        if (all is not { } ink) return (parts, null, default);
        var hole = OnPixels(ink, scale);
        if (rest == null) return (parts, null, hole);
        var behind = ClippedPicture.Within(rest, hole);
        return (parts, new Raster($"{behind.Key}@{Scale(scale)}", pictures.Rasterize(behind, scale)), hole);
    }

    /// <summary>The rasters once ready, taken once; null before (or when making them failed, which only costs the motion).</summary>
    public (Raster[] Parts, Raster? Behind, Box Hole)? Take()
    {
        if (!work.IsCompleted || taken) return null;
        taken = true;
        return work.IsCompletedSuccessfully ? work.Result : null;
    }

    /// <summary>Gives back rasters made but never taken (the motion was finished before they were ready).</summary>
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
