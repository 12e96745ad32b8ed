using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>The order in which the engine calls the behaviours: on creation, once before the first frame, every frame, every GUI pass, each time shown.</summary>
public sealed class LifecycleTests
{
    private readonly World world = TestWorld.Create();

    public LifecycleTests() => CoreProbe.Journal.Clear();

    private List<string> TakeJournal()
    {
        var j = CoreProbe.Journal.ToList();
        CoreProbe.Journal.Clear();
        return j;
    }

    [Fact]
    public void Creation_runs_during_instantiation_and_the_rest_in_the_order_of_a_frame()
    {
        var root = world.Instantiate("parts/probes")!;
        // Creation and shown steps ran inside the call, in the document's order; the hidden one waits.
        Assert.Equal(new[] { "a:create", "a:shown", "b:create", "b:shown", "early:create", "early:shown" }, TakeJournal());

        var probe = root.FindDescendant("a")!.GetBehaviour<CoreProbe>()!;
        probe.After(0.001f, probe.Ping);
        world.Step(0.02f);
        // Each phase runs for every behaviour before the next phase; the earlier-running class leads every phase;
        // delayed calls come after the frame step and before the GUI pass.
        Assert.Equal(new[]
        {
            "early:first", "a:first", "b:first",
            "early:frame", "a:frame", "b:frame",
            "a:ping",
            "early:gui", "a:gui", "b:gui",
        }, TakeJournal());

        world.Step(0.02f);
        Assert.Equal(new[] { "early:frame", "a:frame", "b:frame", "early:gui", "a:gui", "b:gui" }, TakeJournal());
    }

    [Fact]
    public void Every_frame_step_sees_the_duration_of_its_frame()
    {
        var root = world.Instantiate("parts/probes")!;
        foreach (var dt in new[] { 0.016f, 0.05f, 0.1f }) world.Step(dt);
        Assert.Equal(new[] { 0.016f, 0.05f, 0.1f }, root.FindDescendant("a")!.GetBehaviour<CoreProbe>()!.FrameTimes);
        Assert.Equal(0.166, world.Time, 5);
        Assert.Equal(3, world.FrameCount);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_before_the_next_frame()
    {
        world.Step(0.02f);
        var root = world.Instantiate("parts/probes")!;
        root.FindDescendant("b")!.Destroy();
        root.FindDescendant("early")!.Destroy();
        Assert.Equal(new[] { "a:create", "a:shown" }, TakeJournal().Where(j => j.StartsWith("a:")));
        world.Step(0.02f);
        Assert.Equal(new[] { "a:first", "a:frame", "a:gui" }, TakeJournal());
    }

    [Fact]
    public void A_hidden_object_is_created_when_first_shown_and_told_each_time_it_is_shown()
    {
        var root = world.Instantiate("parts/probes")!;
        var sleeper = root.FindChild("sleeper")!;
        world.Step(0.02f);
        TakeJournal();

        world.Step(0.02f);
        Assert.DoesNotContain(TakeJournal(), j => j.StartsWith("c:"));

        sleeper.Show();
        Assert.Equal(new[] { "c:create", "c:shown" }, TakeJournal());
        world.Step(0.02f);
        Assert.Equal(new[] { "c:first", "c:frame", "c:gui" }, TakeJournal().Where(j => j.StartsWith("c:")));

        sleeper.Hide();
        world.Step(0.02f);
        Assert.DoesNotContain(TakeJournal(), j => j.StartsWith("c:"));

        sleeper.Show();
        world.Step(0.02f);
        Assert.Equal(new[] { "c:shown", "c:frame", "c:gui" }, TakeJournal().Where(j => j.StartsWith("c:")));
    }

    [Fact]
    public void A_destroyed_behaviour_is_called_no_more()
    {
        var root = world.Instantiate("parts/probes")!;
        world.Step(0.02f);
        root.Destroy();
        TakeJournal();
        world.Step(0.02f);
        Assert.Empty(TakeJournal());
    }
}
