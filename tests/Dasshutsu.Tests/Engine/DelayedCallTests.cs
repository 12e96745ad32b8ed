/*
 * Tests calls that a behaviour asks to have run later, and routines that wait. The probes write
 * what happens to them into CoreProbe.Journal, and the tests step the world by chosen amounts and
 * then read that journal. Time moves only through Step and Advance, so the results do not depend
 * on the real clock. The journal is static, so it has to be emptied before a test counts anything
 * in it.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>Delayed calls, their handles and their cancelling, and waiting routines.</summary>
public sealed class DelayedCallTests
{
    private readonly GameLog log = new();
    private readonly World world;
    private readonly SceneObject root;

    /// <summary>
    /// The first step lets the probes get through their creation and first frame. Clearing the
    /// journal again afterwards leaves only what the test itself causes.
    /// </summary>
    public DelayedCallTests()
    {
        CoreProbe.Journal.Clear();
        world = TestWorld.Create(log: log);
        root = world.Instantiate("parts/probes")!;
        world.Step(0.01f);
        CoreProbe.Journal.Clear();
    }

    private CoreProbe Probe(string name) => root.FindDescendant(name)!.GetBehaviour<CoreProbe>()!;

    /// <summary>Asks probe <paramref name="probe"/> to ping or pong after some seconds.</summary>
    private DelayedCall Later(string probe, string call, float seconds)
    {
        var p = Probe(probe);
        return p.After(seconds, call == "Ping" ? p.Ping : p.Pong);
    }

    /// <summary>
    /// Keeps only the entries of the delayed calls, since each step also journals frame and GUI
    /// entries.
    /// </summary>
    private List<string> Calls() => CoreProbe.Journal.Where(j => j.EndsWith("ping") || j.EndsWith("pong")).ToList();

    [Theory]
    [InlineData(0.5f, 1f / 60)]
    [InlineData(0.5f, 1f / 7)]
    [InlineData(2f, 1f / 60)]
    [InlineData(2f, 0.3f)]
    public void A_delayed_call_runs_once_at_the_first_frame_its_time_has_come(float seconds, float dt)
    {
        var start = world.Time;
        Later("a", "Ping", seconds);
        double? calledAt = null;
        // Runs a full second past the due time, so that a call wrongly made twice would be caught
        // by the single-entry check below.
        while (world.Time < start + seconds + 1)
        {
            world.Step(dt);
            if (calledAt == null && Calls().Count > 0) calledAt = world.Time - start;
        }
        Assert.Single(Calls());
        Assert.NotNull(calledAt);
        // The call may be late by up to one frame but not early. With 2 seconds and frames of 0.3
        // the first frame that reaches it ends at 2.1, inside 2 to 2.3. The small margin absorbs
        // rounding of the float steps.
        Assert.InRange(calledAt!.Value, seconds - 1e-4, seconds + dt + 1e-4);
    }

    [Fact]
    public void Cancelling_removes_every_pending_call_of_that_behaviour_only()
    {
        Later("a", "Ping", 0.5f);
        Later("a", "Pong", 1f);
        Later("b", "Ping", 0.5f);
        Assert.True(Probe("a").HasDelayedCalls);

        Probe("a").CancelDelayedCalls();
        Assert.False(Probe("a").HasDelayedCalls);
        world.Advance(2);
        Assert.Equal(new[] { "b:ping" }, Calls());
    }

    [Fact]
    public void Calls_run_in_order_of_their_time_then_of_their_asking()
    {
        Later("a", "Pong", 0.2f);
        Later("b", "Ping", 0.1f);
        Later("a", "Ping", 0.1f);
        // One long step makes all three due in the same frame, so their order comes from the queue
        // and not from separate frames. The two at 0.1 keep the order in which they were asked
        // for.
        world.Step(0.5f);
        Assert.Equal(new[] { "b:ping", "a:ping", "a:pong" }, Calls());
    }

    [Fact]
    public void Delayed_calls_die_with_their_object_but_not_with_hiding()
    {
        Later("a", "Ping", 0.5f);
        Later("b", "Ping", 0.5f);
        root.FindChild("a")!.Destroy();
        root.FindChild("b")!.Hide();
        world.Advance(1);
        Assert.Equal(new[] { "b:ping" }, Calls());
    }

    [Fact]
    public void A_handle_cancels_its_own_call_only_and_tells_whether_it_is_pending()
    {
        var ping = Later("a", "Ping", 0.1f);
        var pong = Later("a", "Pong", 0.2f);
        Assert.True(ping.IsPending);
        ping.Cancel();
        Assert.False(ping.IsPending);
        Assert.True(Probe("a").HasDelayedCalls);
        world.Advance(0.5);
        Assert.Equal(new[] { "a:pong" }, Calls());
        Assert.False(pong.IsPending);
        pong.Cancel(); // a call that ran: nothing happens
        Assert.False(Probe("a").HasDelayedCalls);
    }

    [Fact]
    public void A_call_asked_for_while_the_due_calls_run_waits_for_the_next_frame_and_a_failing_call_is_logged()
    {
        // This test uses its own world, which hides the field of the same name, because script
        // errors must be caught and logged here instead of ending the step.
        var world = TestWorld.Create(log: log);
        world.CatchScriptErrors = true;
        var probe = world.Instantiate("parts/probes")!.FindDescendant("a")!.GetBehaviour<CoreProbe>()!;
        world.Step(0.01f);
        CoreProbe.Journal.Clear();
        // The inner call is due at once but is asked for while the due calls run, so the first
        // step leaves it pending and the second runs it. The failing call queued after it must not
        // disturb that.
        probe.After(0, () => probe.After(0, probe.Pong));
        probe.After(0, () => throw new InvalidOperationException("boom"));
        world.Step(0.01f);
        Assert.Empty(Calls());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text == "CoreProbe.delayed call: InvalidOperationException: boom");
        world.Step(0.01f);
        Assert.Equal(new[] { "a:pong" }, Calls());
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_its_seconds_and_the_next_frame()
    {
        var start = world.Time;
        Probe("a").StartRoutine(Probe("a").Sleeper(1));
        Assert.Equal(new[] { "a:wake" }, CoreProbe.Journal.Where(j => !j.EndsWith("frame") && !j.EndsWith("gui")));

        // Zero stands for "not seen yet", so each time is noted only at the first frame whose
        // journal has the entry.
        double waitedAt = 0, nextAt = 0;
        while (world.Time < start + 2)
        {
            world.Step(0.1f);
            if (waitedAt == 0 && CoreProbe.Journal.Contains("a:waited")) waitedAt = world.Time - start;
            if (nextAt == 0 && CoreProbe.Journal.Contains("a:next")) nextAt = world.Time - start;
        }
        Assert.Equal(1.0, waitedAt, 3);
        // The routine's second wait lasts one frame, so with frames of 0.1 it resumes at 1.1, one
        // step after the 1 second wait ends.
        Assert.Equal(1.1, nextAt, 3);
    }

    [Fact]
    public void A_routine_dies_with_its_object()
    {
        Probe("a").StartRoutine(Probe("a").Sleeper(0.5f));
        root.FindChild("a")!.Destroy();
        world.Advance(1);
        Assert.DoesNotContain("a:waited", CoreProbe.Journal);
        // The silent journal alone would not show that the wait was dropped, so the pending count
        // is checked too.
        Assert.Equal(0, world.Timers.PendingCount);
    }
}
