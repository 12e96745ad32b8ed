using System.Collections;
using System.Reflection;

namespace Dasshutsu.Engine;

/// <summary>
/// Delayed calls of methods by name and waiting routines. Both belong to a behaviour and die with
/// its object. Everything runs on the frame loop, in order of due time, then of scheduling.
/// </summary>
public sealed class Scheduler(World world)
{
    private sealed record Call(Behaviour Owner, MethodInfo Method, double Due, long Seq);
    private sealed class Routine(Behaviour owner, IEnumerator body, double due, long seq)
    {
        public Behaviour Owner { get; } = owner;
        public IEnumerator Body { get; } = body;
        public double Due { get; set; } = due;
        public long Seq { get; set; } = seq;
        public bool Done { get; set; }
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Call> calls = new();
    private readonly List<Routine> routines = new();
    private long seq;

    public int PendingCount => calls.Count + routines.Count;

    public void Schedule(Behaviour owner, string methodName, float seconds)
    {
        var m = FindMethod(owner.GetType(), methodName);
        if (m == null)
        {
            world.Log.Error($"{owner.GetType().Name}: no method '{methodName}' to call later");
            return;
        }
        calls.Add(new Call(owner, m, world.Time + Math.Max(0, seconds), ++seq));
    }

    public void CancelAll(Behaviour owner) => calls.RemoveAll(c => c.Owner == owner);

    public bool HasPending(Behaviour owner) => calls.Any(c => c.Owner == owner);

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
        foreach (var c in calls) if (c.Owner.IsAlive) due = Math.Min(due, c.Due);
        foreach (var r in routines) if (!r.Done && r.Owner.IsAlive) due = Math.Min(due, r.Due);
        return due;
    }

    /// <summary>Runs every call and routine step that is due now; work scheduled meanwhile waits for the next frame. Returns how many ran.</summary>
    internal int RunDue()
    {
        calls.RemoveAll(c => !c.Owner.IsAlive);
        routines.RemoveAll(r => r.Done || !r.Owner.IsAlive);
        var now = world.Time + 1e-9;
        var dueCalls = calls.Where(c => c.Due <= now).OrderBy(c => c.Due).ThenBy(c => c.Seq).ToList();
        var dueRoutines = routines.Where(r => r.Due <= now).OrderBy(r => r.Due).ThenBy(r => r.Seq).ToList();
        var ran = 0;
        foreach (var c in dueCalls)
        {
            if (!calls.Remove(c) || !c.Owner.IsAlive) continue;
            ran++;
            world.RunScript(() => c.Method.Invoke(c.Owner, null), c.Owner, c.Method.Name);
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

    internal static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            MethodCache[(type, name)] = found;
            return found;
        }
    }
}
