using System.Collections.Immutable;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>
/// Parses the pictures of whole files (the icons of the items and the interface pictures) on a
/// background thread, so that an icon that comes into the bar is not parsed on the main thread; the
/// pictures of the first scene come first, while the window opens, and their rasters once the window's
/// size is known; the rest once the first frame is shown (<see cref="FirstFrame"/>). The
/// drawings of the views are made ahead by <see cref="RasterAhead"/>, as they come within reach.
/// </summary>
public static class PicturePreparer
{
    private static readonly ImmutableArray<string> PictureFolders = ["ui", "icons"];

    /// <summary>Starts the preparing; <paramref name="firstScene"/> is the scene the game starts on, whose pictures the first frame draws.</summary>
    public static Thread Start(IReadOnlyList<string> contentRoots, PictureRasterizer rasterizer, string firstScene, CancellationToken stop, FirstFrame? firstFrame = null)
    {
        var thread = new Thread(() =>
        {
            // Only a head start: whatever fails here is parsed again, and reported, when it is drawn.
            try { Run(contentRoots, rasterizer, stop, firstScene, firstFrame); }
            catch (Exception) { }
            finally { firstFrame?.Make(null, rasterizer, stop); }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "picture preparer",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Prepares the pictures of the icon and interface folders; returns how many there were.</summary>
    public static int Run(IReadOnlyList<string> contentRoots, PictureRasterizer rasterizer, CancellationToken stop, string? firstScene = null, FirstFrame? firstFrame = null)
    {
        var library = OwnLibrary(contentRoots);
        var first = firstScene == null ? null : library.LoadTemplate("scenes/" + firstScene);
        if (first != null)
            foreach (var (picture, _) in RasterPlan.Of(first, 1))
                rasterizer.Prepare(picture);
        firstFrame?.Make(first, rasterizer, stop);
        var count = 0;
        if (firstFrame != null && !firstFrame.WaitShown(stop)) return count;
        foreach (var folder in PictureFolders)
            foreach (var path in library.List(folder))
            {
                if (stop.IsCancellationRequested) return count;
                if (library.LoadPicture(path) is { } p) { rasterizer.Prepare(p); count++; }
            }
        return count;
    }

    /// <summary>A library of the content for a background thread: the game's library belongs to the main thread. Its sounds are silent.</summary>
    public static ResourceLibrary OwnLibrary(IReadOnlyList<string> contentRoots) =>
        GameBoot.Library(contentRoots, new GameLog(), path => new AudioClip(path, Array.Empty<float>(), SoundBank.Rate));
}
