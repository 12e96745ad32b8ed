using BenchmarkDotNet.Attributes;
using Dasshutsu.Desktop;
using Dasshutsu.Engine;

namespace Dasshutsu.Bench;

/// <summary>
/// Making the pixels of every picture of one view at the scale of a full-HD portrait window
/// (one texel a canvas unit): the first time (SVG parsed too) and again with the pictures parsed,
/// as after the background preparation.
/// </summary>
[MemoryDiagnoser]
public class RasterizeBenchmarks
{
    /// <summary>A full-HD window on the game's 1080-unit-wide canvas: one pixel a unit.</summary>
    private const float FullHd = 1f;
    private List<PictureRef> pictures = new();
    private PictureRasterizer prepared = new();

    [GlobalSetup]
    public void Setup()
    {
        var library = Dasshutsu.Game.GameBoot.Library(new[] { ViewFixtures.Folder }, new GameLog());
        var t = library.LoadTemplate("gameScenes/benchA") ?? throw new InvalidOperationException("no sample view");
        pictures = t.Root.SelfAndDescendants().Select(n => n.Picture).OfType<PictureRef>().ToList();
        prepared = new PictureRasterizer();
        foreach (var p in pictures) prepared.Prepare(p);
    }

    /// <summary>As the window does once a raster is a texture: the buffer goes back to the pool.</summary>
    private static long Use(RasterImage image)
    {
        var bytes = image.Bytes;
        image.Release();
        return bytes;
    }

    [Benchmark]
    public long ViewFirstTime()
    {
        var r = new PictureRasterizer();
        long bytes = 0;
        foreach (var p in pictures) bytes += Use(r.Rasterize(p, FullHd));
        return bytes;
    }

    [Benchmark]
    public long ViewPrepared()
    {
        long bytes = 0;
        foreach (var p in pictures) bytes += Use(prepared.Rasterize(p, FullHd));
        return bytes;
    }
}
