using System.Collections;

namespace Dasshutsu.Engine;

/// <summary>
/// A script attached to a scene object. The world calls it on creation, once before its first
/// frame, every frame, at every GUI pass and each time its object is shown.
/// </summary>
public abstract class Behaviour
{
    public SceneObject Owner { get; internal set; } = null!;
    public World World => Owner.World;
    public bool IsAlive => Owner is { IsAlive: true };

    internal bool Created { get; set; }
    internal bool Started { get; set; }

    /// <summary>Seconds the current frame lasts.</summary>
    protected float DeltaTime => World.DeltaTime;

    /// <summary>Runs while the object is instantiated (or when it is first shown, if it starts hidden).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, before the first frame in which the object is shown.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs every frame while the object is shown.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs at every GUI pass, after the frame step, while the object is shown.</summary>
    protected internal virtual void OnGui() { }

    /// <summary>Runs each time the object becomes shown, including right after creation.</summary>
    protected internal virtual void OnShown() { }

    /// <summary>
    /// The world time at which this behaviour has work of its own to do in a frame step, without any input
    /// or call reaching it: <c>World.Time</c> while it animates, PositiveInfinity (the default) when it only
    /// reacts to what happens. A behaviour that reads <see cref="DeltaTime"/> is seen to move without saying so.
    /// </summary>
    protected internal virtual double WakeTime => double.PositiveInfinity;

    /// <summary>Calls the method of this behaviour with that name after some seconds.</summary>
    public void Invoke(string methodName, float seconds) => World.Timers.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvokes() => World.Timers.CancelAll(this);

    /// <summary>Whether a delayed call is pending.</summary>
    public bool IsInvoking() => World.Timers.HasPending(this);

    /// <summary>Runs a routine that yields <see cref="WaitSeconds"/> (or null for the next frame) and resumes.</summary>
    public void StartRoutine(IEnumerator routine) => World.Timers.StartRoutine(this, routine);

    /// <summary>Finds a scene object by name anywhere in the world.</summary>
    protected SceneObject? Find(string name) => World.Find(name);
}
