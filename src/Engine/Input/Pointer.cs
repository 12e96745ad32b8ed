namespace Dasshutsu.Engine;

/// <summary>
/// The player's pointer on the canvas, in canvas units. A press on a hotspot holds it; the click
/// counts on release, and only when the release is over the same hotspot, as buttons do on a
/// desktop. A press on a slider drags it until the release. A press and its release may come in
/// the same frame: a click is never lost.
/// </summary>
public sealed class Pointer(World world)
{
    /// <summary>The hotspot held down, whose click comes with the release over it.</summary>
    public SceneObject? Pressed { get; private set; }

    /// <summary>The slider being dragged.</summary>
    public SceneObject? Dragging { get; private set; }

    /// <summary>The button goes down at a canvas point; null for a point off the canvas (a bar of the window).</summary>
    public void Down(float? x, float? y)
    {
        Cancel();
        if (x is not { } px || y is not { } py) return;
        var hit = world.HitTest(px, py);
        if (hit?.Slider != null)
        {
            Dragging = hit;
            Drag(hit, px, py);
        }
        else if (hit?.Button != null) Pressed = hit;
    }

    /// <summary>The pointer moves while held: a dragged slider follows; off the canvas counts as its nearest edge.</summary>
    public void Move(float x, float y)
    {
        if (Dragging is not { } d) return;
        if (!d.IsShown || d.Slider == null) Dragging = null;
        else Drag(d, x, y);
    }

    /// <summary>The button comes up: a drag ends, a held hotspot is clicked when the point is still on it.</summary>
    public void Up(float? x, float? y)
    {
        if (Dragging != null)
        {
            if (x is { } dx && y is { } dy) Move(dx, dy);
            Dragging = null;
            return;
        }
        var pressed = Pressed;
        Pressed = null;
        if (pressed == null || x is not { } px || y is not { } py) return;
        if (world.HitTest(px, py) == pressed) pressed.Button?.Tap();
    }

    /// <summary>A whole click at a point, press and release together.</summary>
    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    /// <summary>A click of the right button on the canvas: it answers as the key "RightClick" (it puts away the item held out).</summary>
    public void RightClick(float x, float y)
    {
        if (world.Canvas.Contains(x, y)) world.Keys.Press(KeyNames.RightClick);
    }

    /// <summary>Forgets a press or a drag, as when the window loses the pointer.</summary>
    public void Cancel()
    {
        Pressed = null;
        Dragging = null;
    }

    private static void Drag(SceneObject o, float x, float y)
    {
        if (o.Slider is not { } slider || o.WorldBox is not { } box) return;
        slider.MoveByPlayerToFraction(SliderTrack.FractionAt(box, slider.Vertical, x, y));
    }
}
