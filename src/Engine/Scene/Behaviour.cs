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

    /// <summary>The run order of the behaviour's class, as its description gives it.</summary>
    internal int RunOrder { get; set; }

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

    /// <summary>Runs each time the object stops being shown while alive (it, or a parent, was hidden or moved out).</summary>
    protected internal virtual void OnHidden() { }

    /// <summary>Runs once when the object is destroyed (with its parent, or by a scene change), after it left the tree.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs the action after some seconds (at the first frame whose time has come); the handle can cancel it.</summary>
    public DelayedCall After(float seconds, Action action) => World.Timers.After(this, seconds, action);

    /// <summary>
    /// The world time at which this behaviour has work of its own to do in a frame step, without any input
    /// or call reaching it: <c>World.Time</c> while it animates, PositiveInfinity (the default) when it only
    /// reacts to what happens. A behaviour that reads <see cref="DeltaTime"/> is seen to move without saying so;
    /// delayed calls, routines and tweens count by themselves.
    /// </summary>
    protected internal virtual double WakeTime => double.PositiveInfinity;

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelDelayedCalls() => World.Timers.CancelAll(this);

    /// <summary>Whether a delayed call of this behaviour is pending.</summary>
    public bool HasDelayedCalls => World.Timers.HasPending(this);

    /// <summary>Runs a routine that yields <see cref="WaitSeconds"/> (or null for the next frame) and resumes.</summary>
    public void StartRoutine(IEnumerator routine) => World.Timers.StartRoutine(this, routine);

    /// <summary>Finds a scene object by name anywhere in the world.</summary>
    protected SceneObject? Find(string name) => World.Find(name);
}
