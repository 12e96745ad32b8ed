using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The mouse as the player's finger: a left click taps the canvas point under it (the topmost shown
/// hotspot, through the world's hit test), a press on a slider drags it, and the pointer is a hand
/// over anything that takes a tap.
/// </summary>
public sealed class PointerInput
{
    private SceneObject? dragging;
    private MouseCursor cursor = MouseCursor.Default;

    public void Update(World world, float windowWidth, float windowHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var point = Letterbox.ToCanvas(world.Canvas, windowWidth, windowHeight, mouse.X, mouse.Y);

        if (dragging != null)
        {
            if (!Raylib.IsMouseButtonDown(MouseButton.Left) || !dragging.IsShown || dragging.Slider == null) dragging = null;
            else
            {
                // While dragging, the bars count as the nearest edge of the canvas.
                var box = Letterbox.Fit(world.Canvas, windowWidth, windowHeight);
                Drag(dragging, (mouse.X - box.OffsetX) / box.Scale, (mouse.Y - box.OffsetY) / box.Scale);
            }
        }

        var hit = point is { } p ? world.HitTest(p.X, p.Y) : null;
        if (dragging == null && Raylib.IsMouseButtonPressed(MouseButton.Left) && point is { } c)
        {
            if (hit?.Slider != null)
            {
                dragging = hit;
                Drag(hit, c.X, c.Y);
            }
            else world.Tap(c.X, c.Y);
        }

        var want = dragging != null || hit?.Button != null || hit?.Slider != null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (want != cursor)
        {
            cursor = want;
            Raylib.SetMouseCursor(want);
        }
    }

    /// <summary>Forgets a drag, as when the world it belongs to is replaced.</summary>
    public void Reset() => dragging = null;

    private static void Drag(SceneObject o, float x, float y)
    {
        if (o.Slider is not { } slider || o.WorldBox is not { } box) return;
        slider.MoveByPlayerToFraction(SliderTrack.FractionAt(box, slider.Vertical, x, y));
    }
}
