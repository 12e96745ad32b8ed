namespace Dasshutsu.Engine;

/// <summary>A call asked for later: it can be cancelled until it has run.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour owner, Action action, double due, long order)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Order = order;
    }

    public Behaviour Owner { get; }
    internal Action Action { get; }

    /// <summary>The world time at which it runs.</summary>
    public double Due { get; }

    internal long Order { get; }

    /// <summary>Not yet run, not cancelled, and its behaviour's object still alive.</summary>
    public bool IsPending => !Done && Owner.IsAlive;

    internal bool Done { get; set; }

    /// <summary>The call will not run; cancelling a call that ran or was cancelled does nothing.</summary>
    public void Cancel() => Done = true;
}
