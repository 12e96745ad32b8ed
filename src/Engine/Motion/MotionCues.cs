using System.Numerics;

namespace Dasshutsu.Engine;

/// <summary>Something the game did that the host may show with motion. Drawing only: the game has changed already.</summary>
public abstract record MotionCue;

/// <summary>The view switcher showed the view <paramref name="To"/> in place of <paramref name="From"/>.</summary>
public sealed record ViewChanged(string From, string To) : MotionCue;

/// <summary>
/// Item <paramref name="Item"/> went into slot <paramref name="Slot"/> of the item bar. <paramref name="From"/>
/// is the canvas point it was taken at (the centre of the hotspot tapped), null when no tap took it.
/// </summary>
public sealed record ItemTaken(int Item, int Slot, Vector2? From) : MotionCue;

/// <summary>
/// The cues since the host last took them, oldest first. Nothing here waits for the host: a world
/// that no host reads (a headless run, a test) keeps only the latest <see cref="Capacity"/>.
/// </summary>
public sealed class MotionCues
{
    public const int Capacity = 32;

    private readonly Queue<MotionCue> pending = new();

    public int Count => pending.Count;

    public void Post(MotionCue cue)
    {
        if (pending.Count == Capacity) pending.Dequeue();
        pending.Enqueue(cue);
    }

    /// <summary>The cues posted since the last call, oldest first; they are taken.</summary>
    public IReadOnlyList<MotionCue> TakeAll()
    {
        if (pending.Count == 0) return Array.Empty<MotionCue>();
        var all = pending.ToArray();
        pending.Clear();
        return all;
    }
}
