/*
 * Checks the time a world reports as its next due time and what happens when a host jumps there
 * with StepTo. Three small behaviours supply the cases: one that only has something due when it
 * asks for a delayed call or a routine, one that counts frame time and one that names its own wake
 * time. The theory compares the reported time with a table of arrangements. The two facts jump to
 * the due time, then expect one more real frame before the world reports infinity again.
 */
using System.Collections;
using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// The world's next due time, which lets a headless host step straight over frames that would change
/// nothing: the earliest delayed call, routine step or behaviour's own due time, or now whenever the next
/// frame may change something by itself.
/// </summary>
public sealed class NextDueTimeTests
{
    public sealed class Idle : Behaviour
    {
        public void Ping() => World.Log.Info("ping at " + World.Time.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Overrides OnFrame without giving a WakeTime, so the world cannot know which frames matter to
    /// it and stays due now.
    /// </summary>
    public sealed class Counter : Behaviour
    {
        public float elapsed;
        protected override void OnFrame() => elapsed += DeltaTime;
    }

    public sealed class Alarm : Behaviour
    {
        public double at = double.PositiveInfinity;
        public bool rang;
        protected override double WakeTime => at;

        protected override void OnFrame()
        {
            // Frames before the due time change nothing, which is what makes it right to step over
            // them.
            if (World.Time < at) return;
            rang = true; // nothing drawn changes: only a later frame makes something of it
            // With the time back at infinity WakeTime asks for nothing more; otherwise the past
            // time would keep the world due.
            at = double.PositiveInfinity;
        }
    }

    private static IEnumerator Sleep(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    /// <summary>
    /// The last value is seconds from the moment of arranging: infinity means nothing is due, and 0
    /// means the very next frame is needed.
    /// </summary>
    public static TheoryData<string, Action<World, SceneObject>, double> Cases() => new()
    {
        { "nothing pending", (_, _) => { }, double.PositiveInfinity },
        { "a delayed call in 2 s", (_, o) => { var idle = o.GetBehaviour<Idle>()!; idle.After(2, idle.Ping); }, 2 },
        { "a routine asleep for 1.5 s", (_, o) => o.GetBehaviour<Idle>()!.StartRoutine(Sleep(1.5f)), 1.5 },
        { "a behaviour due in 3 s", (w, o) => o.AddBehaviour<Alarm>().at = w.Time + 3, 3 },
        { "a behaviour that counts the frames' time", (_, o) => o.AddBehaviour<Counter>(), 0 },
        { "a scale tween", (w, o) => w.Tweens.Scale(o, new Vector3(2, 2, 1), 1), 0 },
        { "a fade", (w, o) => { o.Image = new ImageWidget(o); w.Tweens.Fade(o, 1, 0, 1); }, 0 },
        { "a scene change asked for", (w, _) => w.LoadScene("Nothing"), 0 },
        { "a change between frames", (_, o) => o.LocalPosition = new Vector3(5, 0, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_due_time_is_the_earliest_event_or_now_while_something_moves(string what, Action<World, SceneObject> arrange, double inSeconds)
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("probe");
        o.AddBehaviour<Idle>();
        // Two frames let the new object's creation and first frame pass, so that only the arranged
        // event can make the world due.
        world.Step(TestGame.Frame);
        world.Step(TestGame.Frame);
        arrange(world, o);
        // These two cases are read before any step, because the next frame would carry out the
        // scene change or take up the moved position and leave nothing to see.
        if (what is not ("a change between frames" or "a scene change asked for"))
        {
            world.Step(TestGame.Frame);
            world.Step(TestGame.Frame);
        }
        // Two frames have passed since arranging, so a call asked for in 2 s is now due in 2 s
        // less two frames.
        var expected = double.IsPositiveInfinity(inSeconds) ? inSeconds : inSeconds == 0 ? world.Time : world.Time + inSeconds - 2 * TestGame.Frame;
        // The plain equality is needed for infinity: infinity minus infinity is NaN, which is
        // never below the tolerance.
        Assert.True(Math.Abs(world.NextDueTime() - expected) < 1e-4 || world.NextDueTime() == expected,
            $"{what}: next due at {world.NextDueTime()}, expected {expected} (now {world.Time})");
    }

    [Fact]
    public void Stepping_to_the_next_due_time_runs_a_delayed_call_exactly_then_and_is_quiet_again_after_one_frame()
    {
        var log = new GameLog();
        var world = TestWorld.Create(log: log);
        var o = world.CreateObject("probe");
        world.Step(TestGame.Frame);
        var idle = o.AddBehaviour<Idle>();
        idle.After(10, idle.Ping);
        world.Step(TestGame.Frame);
        world.Step(TestGame.Frame);
        var due = world.NextDueTime();
        world.StepTo(due);
        Assert.Equal(due, world.Time);
        // The clock stood at one frame when the call was asked for, so it runs at 10 s plus that
        // frame, printed as 10.017.
        Assert.Contains(log.Lines, l => l.Text == "ping at 10.017");
        Assert.Equal(world.Time, world.NextDueTime()); // the call ran: the next frame is a real one
        world.Step(TestGame.Frame);
        Assert.Equal(double.PositiveInfinity, world.NextDueTime());
    }

    [Fact]
    public void A_behaviour_whose_time_came_gets_the_next_frame_even_when_nothing_drawn_changed()
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("probe");
        world.Step(TestGame.Frame);
        var alarm = o.AddBehaviour<Alarm>();
        alarm.at = world.Time + 5;
        world.Step(TestGame.Frame);
        world.Step(TestGame.Frame);
        Assert.Equal(alarm.at, world.NextDueTime());
        world.StepTo(world.NextDueTime());
        Assert.True(alarm.rang);
        // The alarm has already reset its time to infinity, so this due time comes from its having
        // just run, not from WakeTime.
        Assert.Equal(world.Time, world.NextDueTime());
        world.Step(TestGame.Frame);
        Assert.Equal(double.PositiveInfinity, world.NextDueTime());
    }
}
