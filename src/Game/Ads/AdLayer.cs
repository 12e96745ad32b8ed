using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The advertising SDK's top-level layer: the SDK's events are delayed calls of this behaviour (so they
/// die with the layer), and it keeps the layer last among the top-level objects, so that advertisements
/// are drawn over everything and catch taps first. It runs after the game's scripts in every frame.
/// </summary>
[RunOrder(1000)]
public sealed class AdLayer : Behaviour
{
    internal int Pending => World.Timers.PendingOf(this);

    protected override void OnFrame() => KeepLast();

    protected override void OnGui() => KeepLast();

    internal void KeepLast()
    {
        var roots = World.Roots;
        if (roots.Count > 0 && roots[^1] != Owner) Owner.SetAsLastSibling();
    }
}
