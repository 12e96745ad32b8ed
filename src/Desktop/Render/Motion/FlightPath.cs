using System.Numerics;

namespace Dasshutsu.Desktop;

/// <summary>
/// The path of an item's icon from where it was taken to its slot in the bar: eased at both ends,
/// along an arc that rises over the straight line, as something thrown into its place.
/// </summary>
public static class FlightPath
{
    public const float Seconds = 0.38f;

    /// <summary>How much larger than in its slot the icon starts: about the size the item had in the view.</summary>
    public const float StartScale = 1.6f;

    private const float HighestArc = 160;

    /// <summary>Where the icon stands at progress <paramref name="t"/>, as an offset from its slot: <c>from - slot</c> at 0, nothing at 1.</summary>
    public static Vector2 OffsetAt(Vector2 from, Vector2 slot, float t)
    {
        var e = Easing.InOutCubic(t);
        var start = from - slot;
        var arc = MathF.Min(HighestArc, start.Length() * 0.25f) * 4 * e * (1 - e);
        return start * (1 - e) - new Vector2(0, arc);
    }

    /// <summary>The icon's size at progress <paramref name="t"/>, against its size in the slot: <see cref="StartScale"/> at 0, 1 at the end.</summary>
    public static float ScaleAt(float t) => 1 + (StartScale - 1) * (1 - Easing.InOutCubic(t));
}
