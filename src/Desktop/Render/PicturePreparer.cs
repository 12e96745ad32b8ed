using System.Collections.Immutable;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>
/// Parses the pictures of every template and icon on a background thread, so that the first
/// showing of a view only has to rasterize, not read its SVG.
/// </summary>
public static class PicturePreparer
{
    private static readonly ImmutableArray<string> TemplateFolders = ["scenes", "gameScenes", "about"];
    private static readonly ImmutableArray<string> PictureFolders = ["ui", "icons"];

    public static Thread Start(IReadOnlyList<string> contentRoots, PictureRasterizer rasterizer, CancellationToken stop)
    {
        var thread = new Thread(() =>
        {
            // Only a head start: whatever fails here is parsed again, and reported, when it is drawn.
            try { Run(contentRoots, rasterizer, stop); }
            catch (Exception) { }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "picture preparer",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Prepares every picture; returns how many there were.</summary>
    public static int Run(IReadOnlyList<string> contentRoots, PictureRasterizer rasterizer, CancellationToken stop)
    {
        // A library of its own: the game's library belongs to the main thread.
        var library = GameBoot.Library(contentRoots, new GameLog(), path => new AudioClip(path, Array.Empty<float>(), SoundBank.Rate));
        var count = 0;
        foreach (var folder in PictureFolders)
            foreach (var path in library.List(folder))
            {
                if (stop.IsCancellationRequested) return count;
                if (library.LoadPicture(path) is { } p) { rasterizer.Prepare(p); count++; }
            }
        foreach (var folder in TemplateFolders)
            foreach (var path in library.List(folder))
            {
                if (stop.IsCancellationRequested) return count;
                Template? t;
                try { t = library.ReadTemplate(path); }
                catch (ContentException) { continue; }
                if (t == null) continue;
                foreach (var node in t.Root.SelfAndDescendants())
                    if (node.Picture is { } pic) { rasterizer.Prepare(pic); count++; }
            }
        return count;
    }
}
