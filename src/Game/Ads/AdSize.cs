namespace Dasshutsu.Game;

/// <summary>
/// The size of a banner in density-independent pixels. The full-width banner takes the width of the
/// screen and a height that suits it; its numbers are then only nominal.
/// </summary>
public sealed record AdSize(int Width, int Height, bool FullWidth = false)
{
    /// <summary>The banner as wide as the screen, its height adapted to that width.</summary>
    public static readonly AdSize FullWidthAdaptive = new(360, 56, FullWidth: true);

    /// <summary>The 300 by 250 medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}
