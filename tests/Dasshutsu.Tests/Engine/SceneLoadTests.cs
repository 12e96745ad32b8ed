/*
 * Checks when a scene asked for by name takes over and which objects outlive the change. LoadScene
 * only records the request, and the following Step carries it out, so each test pairs the two and
 * then looks at the scene's name, its objects and the probes' journal. The tests run on a fresh
 * world whose log shows a failed request.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>Changes of scene by name, and the objects that survive them.</summary>
public sealed class SceneLoadTests
{
    private readonly GameLog log = new();
    private readonly World world;

    public SceneLoadTests()
    {
        // The journal is static, so entries left in this flow would shift the six that the first
        // test compares.
        CoreProbe.Journal.Clear();
        world = TestWorld.Create(log: log);
    }

    [Fact]
    public void A_scene_is_loaded_at_the_start_of_the_next_frame_and_its_objects_start_in_that_frame()
    {
        world.LoadScene("CoreProbes");
        Assert.Null(world.SceneName);
        Assert.Empty(CoreProbe.Journal);

        world.Step(0.02f);
        Assert.Equal("CoreProbes", world.SceneName);
        // Creation and showing run object by object, and first frames start only after both
        // objects exist. Later entries of the same frame are cut off by Take.
        Assert.Equal(new[] { "kept:create", "kept:shown", "local:create", "local:shown", "kept:first", "local:first" },
            CoreProbe.Journal.Take(6));
        Assert.NotNull(world.Find("kept"));
    }

    [Fact]
    public void Repeated_requests_before_the_change_make_one_change()
    {
        world.LoadScene("CoreProbes");
        world.Step(0.02f);
        var loads = world.SceneLoads;
        var local = world.Find("local");

        world.LoadScene("CoreEmpty");
        world.LoadScene("CoreEmpty");
        world.LoadScene("CoreEmpty");
        world.Step(0.02f);
        // A second frame would reveal a request still waiting, which would raise SceneLoads by
        // more than one.
        world.Step(0.02f);

        Assert.Equal(loads + 1, world.SceneLoads);
        Assert.Equal("CoreEmpty", world.SceneName);
        Assert.Single(world.AllObjects(), o => o.Name == "nothing");
        // The old reference is still held here, so Alive tells that the object itself was
        // destroyed with its scene.
        Assert.False(local.Alive());
    }

    [Fact]
    public void An_object_marked_to_survive_keeps_living_through_scene_loads_and_others_go()
    {
        world.LoadScene("CoreProbes");
        world.Step(0.02f);
        var kept = world.Find("kept")!;
        var local = world.Find("local")!;

        world.LoadScene("CoreEmpty");
        world.Step(0.02f);
        Assert.True(kept.Alive());
        Assert.True(world.IsPersistent(kept));
        Assert.False(local.Alive());

        // Loading the scene again brings a second copy of the kept object; both copies now survive.
        world.LoadScene("CoreProbes");
        world.Step(0.02f);
        Assert.True(kept.Alive());
        Assert.Equal(2, world.AllObjects().Count(o => o.Name == "kept"));
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_logged_and_the_scene_stays()
    {
        world.LoadScene("CoreProbes");
        world.Step(0.02f);
        world.LoadScene("NoSuchScene");
        world.Step(0.02f);
        Assert.Equal("CoreProbes", world.SceneName);
        // The old scene's objects are still there, so a missing scene is noticed before anything
        // is torn down.
        Assert.NotNull(world.Find("local"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "NoSuchScene : no such scene");
    }
}
