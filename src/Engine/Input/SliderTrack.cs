namespace Dasshutsu.Engine;

/// <summary>Where along a slider's box a canvas point lies: 0 at the Min end (left, or bottom when vertical), 1 at the Max end.</summary>
public static class SliderTrack
{
    public static float FractionAt(Box box, bool vertical, float x, float y)
    {
        var f = vertical
            ? (box.Height <= 0 ? 0 : (box.Bottom - y) / box.Height)
            : (box.Width <= 0 ? 0 : (x - box.X) / box.Width);
        return Math.Clamp(f, 0, 1);
    }
}
