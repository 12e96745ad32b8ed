using BenchmarkDotNet.Attributes;
using Dasshutsu.Desktop;
using Dasshutsu.Engine;

namespace Dasshutsu.Bench;

/// <summary>
/// What the cross-fade of a lock's view waits for before its moving parts start: the rasters of the
/// parts and of the drawing behind them, made on another thread the first time the view opens, at
/// the scale of a full-HD portrait window. The views are the real ones with the largest parts.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private const float FullHd = 1f;
    private IReadOnlyList<MotionPart> arriving = Array.Empty<MotionPart>();
    private PictureRef? rest;
    private SceneObject owner = null!;

    [Params("tana4_1", "cook6_1", "tana2_3", "room4_door2")]
    public string View { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var world = ViewFixtures.StartWorld();
        var t = world.Resources.LoadTemplate("gameScenes/" + View) ?? throw new InvalidOperationException("no view " + View);
        var node = t.Root.SelfAndDescendants().First(n => n.Parts != null);
        arriving = node.Parts!.Parts;
        rest = node.Parts.Rest;
        owner = world.CreateObject("owner");
    }

    /// <summary>The first opening: every picture parsed, probed and rasterized.</summary>
    [Benchmark]
    public bool PartsFirstTime()
    {
        var made = new MovingParts(owner, arriving, rest, new PictureRasterizer(), FullHd);
        while (!made.Ready) Thread.Yield();
        made.Abandon();
        return made.Ready;
    }
}
