using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// Where the portrait canvas stands in a window: scaled uniformly to fit, centred, with bars on the
/// sides (or above and below) that are not part of the game.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    /// <summary>The canvas fitted into a window of that size (in pixels).</summary>
    public static Letterbox Fit(Box canvas, float windowWidth, float windowHeight)
    {
        var w = MathF.Max(windowWidth, 1);
        var h = MathF.Max(windowHeight, 1);
        var scale = MathF.Min(w / canvas.Width, h / canvas.Height);
        var cw = canvas.Width * scale;
        var ch = canvas.Height * scale;
        return new Letterbox(scale, (w - cw) / 2, (h - ch) / 2, cw, ch);
    }

    /// <summary>
    /// The canvas point under a window point, or null when the point lies on a bar or outside the window.
    /// </summary>
    public static (float X, float Y)? ToCanvas(Box canvas, float windowWidth, float windowHeight, float mouseX, float mouseY)
    {
        if (!float.IsFinite(mouseX) || !float.IsFinite(mouseY)) return null;
        var box = Fit(canvas, windowWidth, windowHeight);
        var x = (mouseX - box.OffsetX) / box.Scale;
        var y = (mouseY - box.OffsetY) / box.Scale;
        if (x < 0 || y < 0 || x >= canvas.Width || y >= canvas.Height) return null;
        return (x, y);
    }
}
