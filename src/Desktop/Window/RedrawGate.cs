using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Decides whether a frame must draw the scene again: only when something drawn changed, the
/// window's size changed, a tween runs, or another world (after a restart) is shown. Otherwise the
/// last drawing is presented as it is, so that an idle frame costs next to nothing.
/// </summary>
public sealed class RedrawGate
{
    private World? world;
    private long change = -1;
    private int width = -1, height = -1;

    /// <summary>True when the scene must be drawn again; the state seen is then taken as drawn.</summary>
    public bool Needs(World w, int windowWidth, int windowHeight)
    {
        if (w == world && w.ChangeCount == change && windowWidth == width && windowHeight == height && w.Tweens.Running == 0)
            return false;
        (world, change, width, height) = (w, w.ChangeCount, windowWidth, windowHeight);
        return true;
    }
}
