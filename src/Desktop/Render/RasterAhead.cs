using System.Collections.Concurrent;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Makes, on threads of its own, the rasters of the templates the game may show next (the views one
/// tap away, the close-ups of the items within reach; see ViewsAhead), in the order asked, so that showing one only
/// uploads textures: no SVG is read or parsed on the main thread for them. The templates are read into
/// the game's own library, so that the view a tap shows is found read there too. The main thread says what
/// is wanted with <see cref="Want"/> and takes what is made with <see cref="Take"/>; neither waits for
/// the other, except a take of the raster being made right then. The view shown comes first: its rasters
/// are being made while the templates of the others are still read.
/// </summary>
public sealed class RasterAhead : IDisposable
{
    private sealed record Request(IReadOnlyList<string> Paths, ResourceLibrary Library, float CanvasScale, IReadOnlySet<string> Made);

    /// <summary>One raster of a plan: queued, then made by one worker, or claimed by the main thread first.</summary>
    private sealed class Job(string key, string content, PictureRef picture, float scale)
    {
        public const int Queued = 0, Making = 1, Done = 2, Claimed = 3;
        public int State = Queued;
        public readonly string Key = key;
        public readonly string Content = content;
        public readonly PictureRef Picture = picture;
        public readonly float Scale = scale;
        public readonly ManualResetEventSlim Finished = new(false);
        public RasterImage? Image;
    }

    private readonly PictureRasterizer pictures;
    private readonly ManagedHeap heap = ManagedHeap.OfProcess();
    private readonly object gate = new();
    private Request? asked;
    private IReadOnlyList<string> lastPaths = Array.Empty<string>();
    private ResourceLibrary? lastLibrary;
    private float lastScale = float.NaN;
    private volatile bool stopping;
    private bool planning;
    private volatile Dictionary<string, Job> plan = new();
    private volatile IReadOnlySet<string> wanted = new HashSet<string>();
    private BlockingCollection<Job> queue = new();

    /// <param name="workers">
    /// Threads that make rasters, each one whole by itself (the pool's threads are left to what a frame waits
    /// for); by default a quarter of the cores, at most three: the frames' own drawing comes first, and a
    /// software graphics driver draws them on the processor too (more workers made the frames slower).
    /// </param>
    public RasterAhead(PictureRasterizer pictures, int workers = 0)
    {
        this.pictures = pictures;
        if (workers <= 0) workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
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
                if (asked != null || planning) return false;
            return plan.Values.All(j => j.State is Job.Done or Job.Claimed);
        }
    }

    /// <summary>
    /// Asks for the rasters of these templates of the library, drawn at rest on a canvas of <paramref name="canvasScale"/>
    /// pixels a unit, the first template's first; <paramref name="made"/> lists the keys there are textures
    /// of. The same templates at the same scale again ask nothing new. Returns whether the plan changed.
    /// </summary>
    public bool Want(IReadOnlyList<string> paths, ResourceLibrary library, float canvasScale, Func<IReadOnlySet<string>> made)
    {
        if (canvasScale == lastScale && library == lastLibrary && paths.SequenceEqual(lastPaths)) return false;
        (lastPaths, lastLibrary, lastScale) = (paths, library, canvasScale);
        lock (gate)
        {
            asked = new Request(paths, library, canvasScale, made());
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

    /// <summary>
    /// The raster of a key made ahead, without waiting: taken when it is made; null when it is not. Then
    /// <paramref name="beingMade"/> tells whether a worker is on it; one still in line is not made here
    /// any more (the caller has it made), nor is one that was never planned.
    /// </summary>
    public RasterImage? TryTake(string key, out bool beingMade)
    {
        beingMade = false;
        if (!plan.TryGetValue(key, out var job)) return null;
        if (Interlocked.CompareExchange(ref job.State, Job.Claimed, Job.Queued) == Job.Queued) return null;
        if (Volatile.Read(ref job.State) == Job.Making)
        {
            beingMade = true;
            return null;
        }
        if (Interlocked.CompareExchange(ref job.State, Job.Claimed, Job.Done) != Job.Done) return null;
        return Interlocked.Exchange(ref job.Image, null);
    }

    /// <summary>
    /// The smallest raster of the content made ahead at <paramref name="scale"/> or larger, taken, with its
    /// key and scale; null when none is made yet. An object growing in is drawn from it (see <see cref="RasterPlan.Of"/>).
    /// </summary>
    public (RasterImage Image, string Key, float Scale)? TakeAtLeast(string content, float scale)
    {
        while (plan.Values.Where(j => j.Content == content && j.Scale >= scale && Volatile.Read(ref j.State) == Job.Done)
                   .MinBy(j => j.Scale) is { } job)
            if (Interlocked.CompareExchange(ref job.State, Job.Claimed, Job.Done) == Job.Done && Interlocked.Exchange(ref job.Image, null) is { } image)
                return (image, job.Key, job.Scale);
        return null;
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
                planning = true;
            }
            // Only a head start: whatever fails here is made again, and reported, when it is drawn.
            try { Publish(request); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            finally
            {
                lock (gate) planning = false;
            }
        }
    }

    /// <summary>
    /// The new plan replaces the old: what both want keeps its state, the rest of the old is dropped. The
    /// first template's rasters are put in line as soon as it is read, before the others are.
    /// </summary>
    private void Publish(Request request)
    {
        var lists = new List<List<(PictureRef Picture, float Scale)>>();
        foreach (var path in request.Paths)
        {
            if (Read(request.Library, path) is not { } template) continue;
            lists.Add(RasterPlan.Of(template, request.CanvasScale).ToList());
            if (lists.Count == 1 && request.Paths.Count > 1) Replace(lists, request.Made, whole: false);
        }
        Replace(lists, request.Made, whole: true);
    }

    /// <summary>
    /// Puts in line the rasters of these lists; a plan that is not <paramref name="whole"/> yet keeps the
    /// old plan's jobs beside its own (taken as they are, not made), and drops nothing.
    /// </summary>
    private void Replace(List<List<(PictureRef Picture, float Scale)>> lists, IReadOnlySet<string> made, bool whole)
    {
        var old = plan;
        var next = new Dictionary<string, Job>();
        var fresh = new BlockingCollection<Job>();
        // What is shown first, whole; then of the others each one's first picture (its background, the
        // largest) before the second of any: the next view is one of several, and half of each is worth
        // more than all of one.
        var order = lists.Take(1).SelectMany(l => l)
            .Concat(Enumerable.Range(0, lists.Skip(1).Max(l => (int?)l.Count) ?? 0)
                .SelectMany(i => lists.Skip(1).Where(l => i < l.Count).Select(l => l[i])));
        foreach (var (picture, scale) in order)
        {
            var content = pictures.ContentOf(picture);
            var key = RasterPlan.Key(content, scale);
            if (next.ContainsKey(key) || made.Contains(key)) continue;
            var job = next[key] = old.TryGetValue(key, out var kept) && kept.State != Job.Claimed ? kept : new Job(key, content, picture, scale);
            if (job.State == Job.Queued) fresh.Add(job);
        }
        if (!whole)
            foreach (var (key, job) in old)
                next.TryAdd(key, job);
        plan = next;
        wanted = next.Keys.ToHashSet();
        var before = Interlocked.Exchange(ref queue, fresh);
        before.CompleteAdding();
        if (!whole) return;
        foreach (var (key, job) in old)
            if (!next.ContainsKey(key) && Interlocked.Exchange(ref job.State, Job.Claimed) == Job.Done)
                Interlocked.Exchange(ref job.Image, null)?.Release();
        NativeHeap.Trim();
    }

    /// <summary>A template of this plan, from the game's library: kept there when it was read already, and kept for the game when it is read here.</summary>
    private static Template? Read(ResourceLibrary library, string path)
    {
        try { return library.LoadTemplate(path); }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException) { return null; }
    }

    private void Work()
    {
        while (!stopping)
        {
            if (!Volatile.Read(ref queue).TryTake(out var job, 200)) continue;
            if (Interlocked.CompareExchange(ref job.State, Job.Making, Job.Queued) != Job.Queued) continue;
            RasterImage? image = null;
            try { image = pictures.Rasterize(job.Picture, job.Scale, alone: true); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            finally
            {
                job.Image = image;
                // A job the next plan dropped while it was being made keeps nothing.
                if (Interlocked.CompareExchange(ref job.State, Job.Done, Job.Making) != Job.Making)
                    Interlocked.Exchange(ref job.Image, null)?.Release();
                job.Finished.Set();
            }
            // Skia's layers and the parsing leave large free blocks in the C heap and garbage in the managed
            // one: the last raster of a plan gives both back.
            if (Volatile.Read(ref queue).Count == 0)
            {
                NativeHeap.Trim();
                heap.Settle();
            }
        }
    }

    /// <summary>Stops after the rasters being made, without waiting for them (the program may be closing).</summary>
    public void Dispose()
    {
        stopping = true;
        lock (gate) Monitor.PulseAll(gate);
    }
}
