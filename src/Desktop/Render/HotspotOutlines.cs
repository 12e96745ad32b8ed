using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// The outlines shown while the player holds Space or Tab: every hotspot and slider a click can reach
/// now, as a soft rounded frame (dark under light, so that it shows on any picture), drawn over the
/// presented frame in window pixels.
/// </summary>
public static class HotspotOutlines
{
    private static readonly Color Light = new(255, 244, 214, 220);
    private static readonly Color Shade = new(20, 16, 28, 150);
    private static readonly Color Tint = new(255, 244, 214, 28);

    public static void Draw(World world, Letterbox box)
    {
        var thickness = MathF.Max(2, 6 * box.Scale);
        foreach (var o in world.Clickable())
        {
            if (o.WorldBox is not { } b) continue;
            var r = new Rectangle(box.OffsetX + b.X * box.Scale, box.OffsetY + b.Y * box.Scale, b.Width * box.Scale, b.Height * box.Scale);
            var roundness = MathF.Min(0.5f, 24 * box.Scale / MathF.Max(1, MathF.Min(r.Width, r.Height)) * 2);
            Raylib.DrawRectangleRounded(r, roundness, 8, Tint);
            Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, thickness * 2, Shade);
            Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, thickness, Light);
        }
    }
}
