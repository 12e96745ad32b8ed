using System.Collections.Concurrent;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// The first frame's head start. The rasters of the first scene are made on the picture preparer's
/// thread as soon as the window's size is known (<see cref="Start"/>), so that the first frame only
/// uploads them; a raster made at another scale than the frame draws is not taken, and the frame makes
/// its own. The work for later frames (the rasters ahead, the other pictures, the sounds) waits until
/// the first frame is shown (<see cref="Shown"/>), so that it has the machine to itself.
/// </summary>
public sealed class FirstFrame
{
    private readonly TaskCompletionSource<float> scale = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ConcurrentDictionary<string, RasterImage> made = new();
    private readonly ManualResetEventSlim finished = new(false);
    private readonly ManualResetEventSlim shown = new(false);
    private volatile bool started;

    /// <summary>Tells the preparer the canvas's pixels a unit, from the window's size; main thread.</summary>
    public void Start(float canvasScale)
    {
        started = true;
        scale.TrySetResult(canvasScale);
    }

    /// <summary>
    /// The raster of this key when it was made ahead, waiting for the rasters still being made; null
    /// otherwise. Each is taken once.
    /// </summary>
    public RasterImage? Take(string key)
    {
        if (!started) return null;
        finished.Wait();
        return made.TryRemove(key, out var image) ? image : null;
    }

    /// <summary>Says the first frame is on the screen: what waits for it may go on.</summary>
    public void Shown() => shown.Set();

    /// <summary>Waits until the first frame is shown; false when stopped first.</summary>
    public bool WaitShown(CancellationToken stop)
    {
        try
        {
            shown.Wait(stop);
            return true;
        }
        catch (OperationCanceledException) { return false; }
    }

    /// <summary>Gives back the rasters nobody took (the first frame is drawn).</summary>
    public void Drop()
    {
        started = false;
        foreach (var key in made.Keys)
            if (made.TryRemove(key, out var image)) image.Release();
    }

    /// <summary>
    /// On the preparer's thread: waits for the scale, then makes the rasters of the template's pictures
    /// at rest. Once only; null (no first scene) makes nothing.
    /// </summary>
    public void Make(Template? first, PictureRasterizer pictures, CancellationToken stop)
    {
        if (finished.IsSet) return;
        try
        {
            if (first == null) return;
            scale.Task.Wait(stop);
            foreach (var (picture, s) in RasterPlan.Of(first, scale.Task.Result))
            {
                if (stop.IsCancellationRequested || !started) return;
                made.TryAdd(RasterPlan.Key(pictures.ContentOf(picture), s), pictures.Rasterize(picture, s));
            }
        }
        catch (OperationCanceledException) { }
        finally { finished.Set(); }
    }
}
