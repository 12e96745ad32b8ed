using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The advertising SDK's work on the frame loop, on its top-level layer: it raises the SDK's events
/// when they are due, and keeps the layer last among the top-level objects, so that advertisements are
/// drawn over everything and catch taps first. It runs after the game's scripts in every frame.
/// </summary>
[RunOrder(1000)]
public sealed class AdLayer : Behaviour
{
    private readonly List<(double Due, long Seq, Action Work)> pending = new();
    private long seq;

    /// <summary>Runs the work in the frame step at least <paramref name="seconds"/> from now (never at once).</summary>
    internal void Later(float seconds, Action work) => pending.Add((World.Time + Math.Max(0, seconds), ++seq, work));

    internal int Pending => pending.Count;

    protected override double WakeTime => pending.Count == 0 ? double.PositiveInfinity : pending.Min(p => p.Due);

    protected override void OnFrame()
    {
        var now = World.Time + 1e-9;
        var due = pending.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Seq).ToList();
        foreach (var p in due)
        {
            pending.Remove(p);
            p.Work();
        }
        KeepLast();
    }

    protected override void OnGui() => KeepLast();

    internal void KeepLast()
    {
        var roots = World.Roots;
        if (roots.Count > 0 && roots[^1] != Owner) Owner.SetAsLastSibling();
    }
}
