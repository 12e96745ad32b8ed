using System.Collections.Concurrent;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Makes, on threads of its own, the rasters of the templates the game may show next (the views one
/// tap away, the close-ups of the items within reach; see ViewsAhead), in the order asked, so that showing one only
/// uploads textures: no SVG is read or parsed on the main thread for them. The main thread says what
/// is wanted with <see cref="Want"/> and takes what is made with <see cref="Take"/>; neither waits for
/// the other, except a take of the raster being made right then.
/// </summary>
public sealed class RasterAhead : IDisposable
{
    private sealed record Request(IReadOnlyList<string> Paths, float CanvasScale, IReadOnlySet<string> Made);

    /// <summary>One raster of a plan: queued, then made by one worker, or claimed by the main thread first.</summary>
    private sealed class Job(string key, PictureRef picture, float scale)
    {
        public const int Queued = 0, Making = 1, Done = 2, Claimed = 3;
        public int State = Queued;
        public readonly string Key = key;
        public readonly PictureRef Picture = picture;
        public readonly float Scale = scale;
        public readonly ManualResetEventSlim Finished = new(false);
        public RasterImage? Image;
    }

    private readonly PictureRasterizer pictures;
    private readonly ResourceLibrary library;
    private readonly object gate = new();
    private Request? asked;
    private IReadOnlyList<string> lastPaths = Array.Empty<string>();
    private float lastScale = float.NaN;
    private volatile bool stopping;
    private volatile Dictionary<string, Job> plan = new();
    private volatile IReadOnlySet<string> wanted = new HashSet<string>();
    private Dictionary<string, Template?> templates = new();
    private HashSet<string> parsedBefore = new();
    private BlockingCollection<Job> queue = new();

    /// <param name="workers">Threads that make rasters; by default half the cores, at most four.</param>
    public RasterAhead(PictureRasterizer pictures, IReadOnlyList<string> contentRoots, int workers = 0)
    {
        this.pictures = pictures;
        library = PicturePreparer.OwnLibrary(contentRoots);
        if (workers <= 0) workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        new Thread(Plan) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "rasters ahead: plan" }.Start();
        for (var i = 0; i < workers; i++)
            new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "rasters ahead" }.Start();
    }

    /// <summary>The rasters of the last plan: what is shown and what is one tap away.</summary>
    public IReadOnlySet<string> WantedKeys => wanted;

    /// <summary>Whether every raster of the last plan has been made (or was there already, or was claimed).</summary>
    public bool Idle
    {
        get
        {
            lock (gate)
                if (asked != null) return false;
            return plan.Values.All(j => j.State is Job.Done or Job.Claimed);
        }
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
            asked = new Request(paths, canvasScale, made());
            Monitor.PulseAll(gate);
        }
        return true;
    }

    /// <summary>
    /// The raster of a key made ahead: taken from what is made, or, when it is being made right now,
    /// once it is done. Null when it is neither: the caller makes it, and it is not made here any more.
    /// </summary>
    public RasterImage? Take(string key)
    {
        if (!plan.TryGetValue(key, out var job)) return null;
        if (Interlocked.CompareExchange(ref job.State, Job.Claimed, Job.Queued) == Job.Queued) return null;
        if (Volatile.Read(ref job.State) == Job.Claimed) return null;
        job.Finished.Wait();
        return Interlocked.Exchange(ref job.Image, null);
    }

    private void Plan()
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
            try { Publish(request); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }
    }

    /// <summary>The new plan replaces the old: what both want keeps its state, the rest of the old is dropped.</summary>
    private void Publish(Request request)
    {
        var old = plan;
        var next = new Dictionary<string, Job>();
        var fresh = new BlockingCollection<Job>();
        var read = new Dictionary<string, Template?>();
        var lists = new List<List<(PictureRef Picture, float Scale)>>();
        foreach (var path in request.Paths)
            if ((read[path] = Read(path)) is { } template) lists.Add(RasterPlan.Of(template, request.CanvasScale).ToList());
        // What is shown first, whole; then of the others each one's first picture (its background, the
        // largest) before the second of any: the next view is one of several, and half of each is worth
        // more than all of one.
        var order = lists.Take(1).SelectMany(l => l)
            .Concat(Enumerable.Range(0, lists.Skip(1).Max(l => (int?)l.Count) ?? 0)
                .SelectMany(i => lists.Skip(1).Where(l => i < l.Count).Select(l => l[i])));
        foreach (var (picture, scale) in order)
        {
            var key = RasterPlan.Key(pictures.ContentOf(picture), scale);
            if (next.ContainsKey(key) || request.Made.Contains(key)) continue;
            var job = next[key] = old.TryGetValue(key, out var kept) && kept.State != Job.Claimed ? kept : new Job(key, picture, scale);
            if (job.State == Job.Queued) fresh.Add(job);
        }
        plan = next;
        wanted = next.Keys.ToHashSet();
        var before = Interlocked.Exchange(ref queue, fresh);
        before.CompleteAdding();
        foreach (var (key, job) in old)
            if (!next.ContainsKey(key) && Interlocked.Exchange(ref job.State, Job.Claimed) == Job.Done)
                Interlocked.Exchange(ref job.Image, null)?.Release();
        templates = read;
        // The parsed pictures of this plan and the one before stay: going back is the likeliest next tap.
        var parsedNow = next.Values.Select(j => pictures.ContentOf(j.Picture)).ToHashSet();
        pictures.KeepOnly(parsedNow.Union(parsedBefore).ToHashSet());
        parsedBefore = parsedNow;
        NativeHeap.Trim();
    }

    /// <summary>
    /// A template of this plan, kept from the last plan or read afresh: the library's own cache keeps every
    /// template it ever read, which over a whole game is more than the pictures of the views within reach.
    /// </summary>
    private Template? Read(string path)
    {
        if (templates.TryGetValue(path, out var kept)) return kept;
        try { return library.ReadTemplate(path); }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException) { return null; }
    }

    private void Work()
    {
        while (!stopping)
        {
            if (!Volatile.Read(ref queue).TryTake(out var job, 200)) continue;
            if (Interlocked.CompareExchange(ref job.State, Job.Making, Job.Queued) != Job.Queued) continue;
            RasterImage? image = null;
            try { image = pictures.Rasterize(job.Picture, job.Scale); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            finally
            {
                job.Image = image;
                // A job the next plan dropped while it was being made keeps nothing.
                if (Interlocked.CompareExchange(ref job.State, Job.Done, Job.Making) != Job.Making)
                    Interlocked.Exchange(ref job.Image, null)?.Release();
                job.Finished.Set();
            }
            // Skia's layers and the parsing leave large free blocks in the C heap: the last raster of a plan gives them back.
            if (Volatile.Read(ref queue).Count == 0) NativeHeap.Trim();
        }
    }

    /// <summary>Stops after the rasters being made, without waiting for them (the program may be closing).</summary>
    public void Dispose()
    {
        stopping = true;
        lock (gate) Monitor.PulseAll(gate);
    }
}
