using BenchmarkDotNet.Attributes;
using Dasshutsu.Desktop;
using Dasshutsu.Game;

namespace Dasshutsu.Bench;

/// <summary>
/// The heaviest templates of the house (measured over every view and close-up: the most parsing and
/// rasterizing of their pictures), as the rasters ahead make them: every picture of the template's plan
/// at the scale of a full-HD portrait window, parsed first and again with the pictures parsed.
/// </summary>
[MemoryDiagnoser]
public class HeavyViewBenchmarks
{
    private List<(Engine.PictureRef Picture, float Scale)> plan = new();
    private PictureRasterizer prepared = null!;
    private FontSet fonts = null!;

    [Params("gameScenes/room3", "gameScenes/room4", "gameScenes/gamen1", "gameScenes/hon3", "about/Item21")]
    public string Template { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        fonts = FontSet.Load(Path.Combine(content, FontSet.Folder), system: null);
        var library = GameBoot.Library(new[] { content }, new Engine.GameLog());
        var template = library.LoadTemplate(Template) ?? throw new InvalidOperationException($"no template {Template}");
        plan = RasterPlan.Of(template, 1080f / template.ViewBox.Width).ToList();
        prepared = new PictureRasterizer(fonts);
        foreach (var (picture, _) in plan) prepared.Prepare(picture);
    }

    private static long Make(PictureRasterizer pictures, List<(Engine.PictureRef Picture, float Scale)> plan)
    {
        long bytes = 0;
        foreach (var (picture, scale) in plan)
        {
            var image = pictures.Rasterize(picture, scale);
            bytes += image.Bytes;
            image.Release();
        }
        return bytes;
    }

    [Benchmark(Baseline = true)]
    public long Rasterized() => Make(prepared, plan);

    [Benchmark]
    public long ParsedAndRasterized() => Make(new PictureRasterizer(fonts), plan);
}
