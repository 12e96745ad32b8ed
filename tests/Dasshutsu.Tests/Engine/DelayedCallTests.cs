using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>Delayed calls by method name, their cancelling, and waiting routines.</summary>
public sealed class DelayedCallTests
{
    private readonly GameLog log = new();
    private readonly World world;
    private readonly SceneObject root;

    public DelayedCallTests()
    {
        CoreProbe.Journal.Clear();
        world = TestWorld.Create(log: log);
        root = world.Instantiate("parts/probes")!;
        world.Step(0.01f);
        CoreProbe.Journal.Clear();
    }

    private CoreProbe Probe(string name) => root.FindDescendant(name)!.GetBehaviour<CoreProbe>()!;

    private List<string> Calls() => CoreProbe.Journal.Where(j => j.EndsWith("ping") || j.EndsWith("pong")).ToList();

    [Theory]
    [InlineData(0.5f, 1f / 60)]
    [InlineData(0.5f, 1f / 7)]
    [InlineData(2f, 1f / 60)]
    [InlineData(2f, 0.3f)]
    public void A_delayed_call_runs_once_at_the_first_frame_its_time_has_come(float seconds, float dt)
    {
        var start = world.Time;
        Probe("a").Invoke("Ping", seconds);
        double? calledAt = null;
        while (world.Time < start + seconds + 1)
        {
            world.Step(dt);
            if (calledAt == null && Calls().Count > 0) calledAt = world.Time - start;
        }
        Assert.Single(Calls());
        Assert.NotNull(calledAt);
        Assert.InRange(calledAt!.Value, seconds - 1e-4, seconds + dt + 1e-4);
    }

    [Fact]
    public void Cancelling_removes_every_pending_call_of_that_behaviour_only()
    {
        Probe("a").Invoke("Ping", 0.5f);
        Probe("a").Invoke("Pong", 1f);
        Probe("b").Invoke("Ping", 0.5f);
        Assert.True(Probe("a").IsInvoking());

        Probe("a").CancelInvokes();
        Assert.False(Probe("a").IsInvoking());
        world.Advance(2);
        Assert.Equal(new[] { "b:ping" }, Calls());
    }

    [Fact]
    public void Calls_run_in_order_of_their_time_then_of_their_asking()
    {
        Probe("a").Invoke("Pong", 0.2f);
        Probe("b").Invoke("Ping", 0.1f);
        Probe("a").Invoke("Ping", 0.1f);
        world.Step(0.5f);
        Assert.Equal(new[] { "b:ping", "a:ping", "a:pong" }, Calls());
    }

    [Fact]
    public void Delayed_calls_die_with_their_object_but_not_with_hiding()
    {
        Probe("a").Invoke("Ping", 0.5f);
        Probe("b").Invoke("Ping", 0.5f);
        root.FindChild("a")!.Destroy();
        root.FindChild("b")!.Hide();
        world.Advance(1);
        Assert.Equal(new[] { "b:ping" }, Calls());
    }

    [Fact]
    public void A_call_to_a_method_that_does_not_exist_is_logged_and_nothing_else_happens()
    {
        Probe("a").Invoke("NoSuchMethod", 0.1f);
        world.Advance(0.5);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "CoreProbe: no method 'NoSuchMethod' to call later");
        Assert.False(Probe("a").IsInvoking());
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_its_seconds_and_the_next_frame()
    {
        var start = world.Time;
        Probe("a").StartRoutine(Probe("a").Sleeper(1));
        Assert.Equal(new[] { "a:wake" }, CoreProbe.Journal.Where(j => !j.EndsWith("frame") && !j.EndsWith("gui")));

        double waitedAt = 0, nextAt = 0;
        while (world.Time < start + 2)
        {
            world.Step(0.1f);
            if (waitedAt == 0 && CoreProbe.Journal.Contains("a:waited")) waitedAt = world.Time - start;
            if (nextAt == 0 && CoreProbe.Journal.Contains("a:next")) nextAt = world.Time - start;
        }
        Assert.Equal(1.0, waitedAt, 3);
        Assert.Equal(1.1, nextAt, 3);
    }

    [Fact]
    public void A_routine_dies_with_its_object()
    {
        Probe("a").StartRoutine(Probe("a").Sleeper(0.5f));
        root.FindChild("a")!.Destroy();
        world.Advance(1);
        Assert.DoesNotContain("a:waited", CoreProbe.Journal);
        Assert.Equal(0, world.Timers.PendingCount);
    }
}
