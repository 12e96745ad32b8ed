namespace Dasshutsu.Engine;

/// <summary>The world's frame: stepping the clock, running the behaviours' steps, and the next time something is due.</summary>
public sealed partial class World
{
    /// <summary>One frame: a pending scene change, first-frame steps, frame steps, due calls, tweens, GUI pass, then the store's pending save.</summary>
    public void Step(float dt) => Advance(dt, Time + dt);

    /// <summary>One frame that ends exactly at the world time <paramref name="time"/> (see <see cref="NextDueTime"/>).</summary>
    public void StepTo(double time) => Advance((float)Math.Max(0, time - Time), Math.Max(Time, time));

    private void Advance(float dt, double endTime)
    {
        using var hold = Store.HoldSaves();
        var changesBefore = changes;
        var ranWork = false;
        frameTimeAsked = false;
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            ChangeScene(name);
            ranWork = true;
        }
        FrameCount++;
        deltaTime = dt;
        Time = endTime;
        behaviours.RemoveAll(b => !b.IsAlive);
        // A behaviour whose own time has come does its work in this frame, and may leave it for the next.
        foreach (var b in behaviours)
            if (b.Owner.IsShown && b.WakeTime <= endTime + 1e-9) ranWork = true;

        foreach (var b in Ordered(b => b.Created && !b.Started && b.Owner.IsShown))
        {
            if (b.Started || !b.IsAlive || !b.Owner.IsShown) continue;
            b.Started = true;
            ranWork = true;
            RunScript(b.OnFirstFrame, b, "first frame");
        }
        foreach (var b in Ordered(b => b.Started))
            if (b.IsAlive && b.Owner.IsShown) RunScript(b.OnFrame, b, "frame");
        ranWork |= Timers.RunDue() > 0;
        ranWork |= Tweens.Running > 0;
        Tweens.Step(dt);
        foreach (var b in Ordered(b => b.Started))
            if (b.IsAlive && b.Owner.IsShown) RunScript(b.OnGui, b, "GUI pass");
        ApplyConditions();
        Audio.Update();
        lastStepQuiet = !ranWork && !frameTimeAsked && changes == changesBefore;
        changesAfterStep = changes;
    }

    /// <summary>
    /// The world time of the next thing due to happen by itself: a delayed call, a routine's step, or
    /// what a behaviour says it has to do (<see cref="Behaviour.WakeTime"/>). It is <see cref="Time"/>
    /// itself whenever the next frame may change something on its own: the last frame (or input since)
    /// changed something, a scene change is pending, a tween runs, or a behaviour asked for the frame's
    /// duration. PositiveInfinity when nothing happens until input. A host with nothing to show may step
    /// straight to this time (<see cref="StepTo"/>): the frames in between would have changed nothing.
    /// </summary>
    public double NextDueTime()
    {
        if (FrameCount == 0 || !lastStepQuiet || changes != changesAfterStep || pendingScene != null || Tweens.Running > 0)
            return Time;
        var due = Timers.NextDue();
        foreach (var b in behaviours)
        {
            if (!b.IsAlive || !b.Owner.IsShown) continue;
            if (!b.Started) return Time;
            due = Math.Min(due, b.WakeTime);
        }
        return Math.Max(Time, due);
    }

    private List<Behaviour> Ordered(Func<Behaviour, bool> filter) =>
        behaviours.Where(b => b.IsAlive && filter(b)).OrderBy(b => b.RunOrder).ToList();

    internal void RunScript(Action action, Behaviour? b, string what)
    {
        if (!CatchScriptErrors) { action(); return; }
        try { action(); }
        catch (Exception e)
        {
            Log.Error($"{b?.GetType().Name}.{what}: {e.GetType().Name}: {e.Message}");
        }
    }
}
