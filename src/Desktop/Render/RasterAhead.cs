using System.Collections.Concurrent;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>
/// Makes, on a thread of its own, the rasters of the templates the game may show next (the views one
/// tap away, the close-ups of the items in the bar), in the order asked, so that showing one only
/// uploads textures: no SVG is read or parsed on the main thread for them. The main thread says what
/// is wanted with <see cref="Want"/> and takes what is made with <see cref="Take"/>.
/// </summary>
public sealed class RasterAhead : IDisposable
{
    private sealed record Request(IReadOnlyList<string> Paths, float CanvasScale, IReadOnlySet<string> Made, int Generation);
    private sealed record Job(string Key, PictureRef Picture, float Scale);

    private readonly PictureRasterizer pictures;
    private readonly ResourceLibrary library;
    private readonly ConcurrentDictionary<string, RasterImage> ready = new();
    private readonly ConcurrentDictionary<string, bool> claimed = new();
    private readonly object gate = new();
    private Request? asked;
    private IReadOnlyList<string> lastPaths = Array.Empty<string>();
    private float lastScale = float.NaN;
    private int generation;
    private string? making;
    private bool stopping;
    private IReadOnlySet<string> wantedKeys = new HashSet<string>();

    public RasterAhead(PictureRasterizer pictures, IReadOnlyList<string> contentRoots)
    {
        this.pictures = pictures;
        library = PicturePreparer.OwnLibrary(contentRoots);
        new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "rasters ahead" }.Start();
    }

    /// <summary>The rasters of the last plan: what is shown and what is one tap away.</summary>
    public IReadOnlySet<string> WantedKeys
    {
        get { lock (gate) return wantedKeys; }
    }

    /// <summary>Whether every raster of the last plan has been made (or was there already).</summary>
    public bool Idle
    {
        get { lock (gate) return asked == null && making == null; }
    }

    /// <summary>
    /// Asks for the rasters of these templates, drawn at rest on a canvas of <paramref name="canvasScale"/>
    /// pixels a unit, the first template's first; <paramref name="made"/> lists the keys there are textures
    /// of. The same templates at the same scale again ask nothing new. Returns whether the plan changed.
    /// </summary>
    public bool Want(IReadOnlyList<string> paths, float canvasScale, Func<IReadOnlySet<string>> made)
    {
        if (canvasScale == lastScale && paths.SequenceEqual(lastPaths)) return false;
        (lastPaths, lastScale) = (paths, canvasScale);
        lock (gate)
        {
            asked = new Request(paths, canvasScale, made(), ++generation);
            Monitor.PulseAll(gate);
        }
        return true;
    }

    /// <summary>
    /// The raster of a key made ahead: taken from what is ready, or, when it is being made right now,
    /// once it is done. Null when it is neither: the caller makes it, and it is not made here any more.
    /// </summary>
    public RasterImage? Take(string key)
    {
        if (ready.TryRemove(key, out var image)) return image;
        lock (gate)
        {
            while (making == key) Monitor.Wait(gate);
            if (ready.TryRemove(key, out image)) return image;
            claimed[key] = true;
            return null;
        }
    }

    private void Run()
    {
        while (true)
        {
            Request request;
            lock (gate)
            {
                while (asked == null && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                request = asked!;
                asked = null;
            }
            // Only a head start: whatever fails here is made again, and reported, when it is drawn.
            try
            {
                Make(request);
                NativeHeap.Trim();
            }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            finally
            {
                lock (gate)
                {
                    making = null;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private void Make(Request request)
    {
        var jobs = Plan(request);
        var keys = jobs.Select(j => j.Key).ToHashSet();
        lock (gate) wantedKeys = keys;
        foreach (var key in ready.Keys)
            if (!keys.Contains(key)) ready.TryRemove(key, out _);
        claimed.Clear();
        pictures.KeepOnly(jobs.Select(j => pictures.ContentOf(j.Picture)).ToHashSet());
        foreach (var job in jobs)
        {
            if (request.Made.Contains(job.Key) || ready.ContainsKey(job.Key)) continue;
            lock (gate)
            {
                if (request.Generation != generation || stopping) return;
                if (claimed.ContainsKey(job.Key)) continue;
                making = job.Key;
            }
            ready[job.Key] = pictures.Rasterize(job.Picture, job.Scale);
            lock (gate)
            {
                making = null;
                Monitor.PulseAll(gate);
            }
        }
    }

    private List<Job> Plan(Request request)
    {
        var jobs = new List<Job>();
        foreach (var path in request.Paths)
        {
            if (library.LoadTemplate(path) is not { } template) continue;
            foreach (var (picture, scale) in RasterPlan.Of(template, request.CanvasScale))
                jobs.Add(new Job(RasterPlan.Key(pictures.ContentOf(picture), scale), picture, scale));
        }
        return jobs.DistinctBy(j => j.Key).ToList();
    }

    /// <summary>Stops after the raster being made, without waiting for it (the program may be closing).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }
}
