using System.Collections;

namespace Dasshutsu.Engine;

/// <summary>
/// Delayed calls and waiting routines. Both belong to a behaviour and die with its object. Everything
/// runs on the frame loop, in order of due time, then of scheduling.
/// </summary>
public sealed class Scheduler(World world)
{
    private sealed class Routine(Behaviour owner, IEnumerator body, double due, long seq)
    {
        public Behaviour Owner { get; } = owner;
        public IEnumerator Body { get; } = body;
        public double Due { get; set; } = due;
        public long Seq { get; set; } = seq;
        public bool Done { get; set; }
    }

    private readonly List<DelayedCall> calls = new();
    private readonly List<Routine> routines = new();
    private long seq;

    public int PendingCount => calls.Count(c => c.IsPending) + routines.Count;

    /// <summary>Runs the action at the first frame at least <paramref name="seconds"/> from now, unless cancelled first.</summary>
    public DelayedCall After(Behaviour owner, float seconds, Action action)
    {
        var call = new DelayedCall(owner, action, world.Time + Math.Max(0, seconds), ++seq);
        calls.Add(call);
        return call;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var c in calls.Where(c => c.Owner == owner)) c.Cancel();
        calls.RemoveAll(c => c.Owner == owner);
    }

    public bool HasPending(Behaviour owner) => calls.Any(c => c.Owner == owner && c.IsPending);

    /// <summary>How many delayed calls of the behaviour are pending.</summary>
    public int PendingOf(Behaviour owner) => calls.Count(c => c.Owner == owner && c.IsPending);

    public void StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body, world.Time, ++seq);
        Advance(r); // a routine runs up to its first wait at once
        if (!r.Done) routines.Add(r);
    }

    /// <summary>The earliest due time of a pending call or routine step; PositiveInfinity when none is pending.</summary>
    public double NextDue()
    {
        var due = double.PositiveInfinity;
        foreach (var c in calls) if (c.IsPending) due = Math.Min(due, c.Due);
        foreach (var r in routines) if (!r.Done && r.Owner.IsAlive) due = Math.Min(due, r.Due);
        return due;
    }

    /// <summary>Runs every call and routine step that is due now; work scheduled meanwhile waits for the next frame. Returns how many ran.</summary>
    internal int RunDue()
    {
        calls.RemoveAll(c => !c.IsPending);
        routines.RemoveAll(r => r.Done || !r.Owner.IsAlive);
        var now = world.Time + 1e-9;
        var dueCalls = calls.Where(c => c.Due <= now).OrderBy(c => c.Due).ThenBy(c => c.Order).ToList();
        var dueRoutines = routines.Where(r => r.Due <= now).OrderBy(r => r.Due).ThenBy(r => r.Seq).ToList();
        var ran = 0;
        foreach (var c in dueCalls)
        {
            if (!calls.Remove(c) || !c.IsPending) continue;
            c.Done = true;
            ran++;
            world.RunScript(c.Action, c.Owner, "delayed call");
        }
        foreach (var r in dueRoutines)
        {
            if (r.Done || !r.Owner.IsAlive) continue;
            ran++;
            Advance(r);
        }
        routines.RemoveAll(r => r.Done);
        return ran;
    }

    private void Advance(Routine r)
    {
        bool more = false;
        world.RunScript(() => more = r.Body.MoveNext(), r.Owner, "routine");
        if (!more) { r.Done = true; return; }
        r.Due = r.Body.Current is WaitSeconds w ? world.Time + Math.Max(0, w.Seconds) : world.Time + 1e-6;
        r.Seq = ++seq;
    }
}
