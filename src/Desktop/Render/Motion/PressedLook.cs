using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// How a hotspot looks while the player holds the button down on it: what it draws is darker and
/// nudged down, as a key pressed in; a hotspot that draws nothing of its own (an area of the picture)
/// gets a soft light over its box instead. Drawing only: the click still comes with the release.
/// </summary>
public static class PressedLook
{
    /// <summary>How far down a pressed picture goes, in canvas units.</summary>
    public const float Nudge = 6;

    /// <summary>What is left of a pressed picture's light.</summary>
    public const float Shade = 0.78f;

    private static readonly Rgba Light = new(1, 0.96f, 0.88f, 0.2f);
    private static readonly Rgba Rim = new(1, 0.96f, 0.88f, 0.45f);

    /// <summary>The draw list with the held hotspot pressed; <paramref name="drawsNothing"/> tells whether it had nothing of its own to press.</summary>
    public static List<DrawItem> Apply(List<DrawItem> items, SceneObject? held, out bool drawsNothing)
    {
        drawsNothing = false;
        if (held == null) return items;
        var found = false;
        for (var i = 0; i < items.Count; i++)
        {
            if (!held.IsSelfOrAncestorOf(items[i].Source)) continue;
            found = true;
            items[i] = Pressed(items[i]);
        }
        drawsNothing = !found;
        return items;
    }

    /// <summary>An item of the pressed hotspot: shaded and nudged down.</summary>
    public static DrawItem Pressed(DrawItem item)
    {
        var down = new Transform2D(1, 1, 0, Nudge);
        return item switch
        {
            PictureDraw p => p with { ToCanvas = down.After(p.ToCanvas), Tint = Shaded(p.Tint) },
            TextDraw t => t with { ToCanvas = down.After(t.ToCanvas) },
            FillDraw f => f with { Box = down.Apply(f.Box), Color = Shaded(f.Color) },
            TextureDraw d => d with { ToCanvas = down.After(d.ToCanvas), Tint = Shaded(d.Tint) },
            SliderDraw s => s with { Box = down.Apply(s.Box) },
            ScissoredDraw c => c with { Inner = Pressed(c.Inner) },
            _ => item,
        };
    }

    /// <summary>The soft light over a held hotspot that has no picture, inside the canvas's drawing pass (colours premultiplied).</summary>
    public static void DrawLight(SceneObject held, float scale)
    {
        if (held.WorldBox is not { } b) return;
        var r = new Rectangle(b.X * scale, b.Y * scale, b.Width * scale, b.Height * scale);
        var roundness = MathF.Min(0.5f, 24 * scale / MathF.Max(1, MathF.Min(r.Width, r.Height)) * 2);
        Raylib.DrawRectangleRounded(r, roundness, 8, SceneRenderer.Premultiplied(Light));
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, MathF.Max(1, 4 * scale), SceneRenderer.Premultiplied(Rim));
    }

    private static Rgba Shaded(Rgba c) => c with { R = c.R * Shade, G = c.G * Shade, B = c.B * Shade };
}
