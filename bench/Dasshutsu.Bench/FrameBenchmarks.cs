using BenchmarkDotNet.Attributes;
using Dasshutsu.Desktop;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Bench;

/// <summary>A view change in a headless world, and frames when nothing changes.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World world = null!;
    private ViewSwitcher move = null!;
    private bool flip;
    private readonly RedrawGate gate = new();

    [GlobalSetup]
    public void Setup()
    {
        world = ViewFixtures.StartWorld();
        move = world.Find("Move")!.GetBehaviour<ViewSwitcher>()!;
        move.OnMove("benchA");
        world.Step(1f / 60);
        if (world.FindRecord()?.View != "benchA") throw new InvalidOperationException("the sample view did not load");
    }

    /// <summary>Move.OnMove between two views and the frame after it, as a tap on an arrow does.</summary>
    [Benchmark]
    public void ViewChange()
    {
        flip = !flip;
        move.OnMove(flip ? "benchB" : "benchA");
        world.Step(1f / 60);
    }

    /// <summary>A frame in which nothing changes: the world steps and the host sees it need not redraw.</summary>
    [Benchmark]
    public bool IdleFrame()
    {
        world.Step(1f / 60);
        return gate.Needs(world, 1080, 1920);
    }

    /// <summary>What a redraw costs before any pixel: the walk of the scene graph into draw items.</summary>
    [Benchmark]
    public int SceneWalk() => SceneWalker.Collect(world).Count;
}
