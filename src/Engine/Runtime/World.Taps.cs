using System.Collections.Immutable;

namespace Dasshutsu.Engine;

/// <summary>The world's taps: what a point hits, pressing a hotspot, and what can be clicked now.</summary>
public sealed partial class World
{
    /// <summary>
    /// The topmost shown object under a canvas point that takes taps: a button, or an opaque image
    /// that catches them. Null when nothing is there.
    /// </summary>
    public SceneObject? HitTest(float x, float y)
    {
        SceneObject? top = null;
        foreach (var r in roots)
            Visit(r, ref top);
        return top;

        void Visit(SceneObject o, ref SceneObject? best)
        {
            if (!o.IsAlive || !o.ActiveSelf) return;
            if (TakesTaps(o) && o.WorldBox is { } box && box.Contains(x, y)) best = o;
            foreach (var c in o.Children) Visit(c, ref best);
        }
    }

    private static bool TakesTaps(SceneObject o) =>
        o.Button is { Interactable: true } || o.Slider != null ||
        o.Image is { BlocksTaps: true } img && img.Color.A > 0;

    /// <summary>A tap at a canvas point: the button there, if any, calls its method. Returns what was hit.</summary>
    public SceneObject? Tap(float x, float y)
    {
        var hit = HitTest(x, y);
        hit?.Button?.Tap();
        return hit;
    }

    /// <summary>What a click at the centre of the object's box reaches: the object itself when nothing covers it.</summary>
    public SceneObject? CoverOf(SceneObject o) =>
        o.IsShown && o.WorldBox is { } box ? HitTest(box.CenterX, box.CenterY) : null;

    /// <summary>Clicks a hotspot at the centre of its box, as the player would; false when something covers it there.</summary>
    public bool Press(SceneObject hotspot)
    {
        if (hotspot.Button is not { Interactable: true } button || CoverOf(hotspot) != hotspot) return false;
        button.Tap();
        return true;
    }

    /// <summary>
    /// Every shown hotspot and slider a click can reach now, in draw order: some point of its box
    /// (its centre, or a point a quarter in from its edges) is not covered by anything.
    /// </summary>
    public IReadOnlyList<SceneObject> Clickable()
    {
        var found = new List<SceneObject>();
        foreach (var o in AllObjects())
        {
            if (o.Button is not { Interactable: true } && o.Slider == null) continue;
            if (!o.IsShown || o.WorldBox is not { } box) continue;
            var reached = false;
            foreach (var fx in Quarters)
                foreach (var fy in Quarters)
                    reached |= !reached && HitTest(box.X + box.Width * fx, box.Y + box.Height * fy) == o;
            if (reached) found.Add(o);
        }
        return found;
    }

    private static readonly ImmutableArray<float> Quarters = [0.5f, 0.25f, 0.75f];
}
