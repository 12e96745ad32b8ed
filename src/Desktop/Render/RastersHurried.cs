namespace Dasshutsu.Desktop;

/// <summary>
/// Rasters a frame does not wait for: each is made at once on a pool thread while the frame goes on
/// without it, and a later frame takes it when it is done (or waits for it, when that frame must be
/// whole). What no frame took by the end of a whole frame is let go. Every call belongs to the main thread.
/// </summary>
public sealed class RastersHurried
{
    private readonly Dictionary<string, Task<RasterImage>> making = new();

    public int Count => making.Count;

    /// <summary>
    /// The raster of the key when it is made; null while it is being made (the first ask starts
    /// <paramref name="make"/> on a pool thread). One whose making failed is made again here, so that
    /// its error comes to the caller.
    /// </summary>
    public RasterImage? TryTake(string key, Func<RasterImage> make)
    {
        if (!making.TryGetValue(key, out var task)) making[key] = task = Task.Run(make);
        if (!task.IsCompleted) return null;
        making.Remove(key);
        return task.IsCompletedSuccessfully ? task.Result : make();
    }

    /// <summary>Keeps a raster made already for a later frame (this one has uploaded its share): it is taken as one made here.</summary>
    public void Keep(string key, RasterImage made)
    {
        if (making.Remove(key, out var before)) Let(before);
        making[key] = Task.FromResult(made);
    }

    /// <summary>The raster of the key being made here, once it is done; null when none is (or its making failed: the caller makes it).</summary>
    public RasterImage? Take(string key)
    {
        if (!making.Remove(key, out var task)) return null;
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
    }

    /// <summary>Lets go of every raster no frame took: those still being made are let go when they are done.</summary>
    public void Drop()
    {
        foreach (var task in making.Values) Let(task);
        making.Clear();
    }

    private static void Let(Task<RasterImage> task) => task.ContinueWith(t =>
    {
        if (t.IsCompletedSuccessfully) t.Result.Release();
    }, TaskScheduler.Default);
}
