using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// Skia's process-wide caches. Every picture is rasterized once at a scale and then lives as a texture,
/// so what Skia keeps for drawing it again is of no use: the results of a picture's filters (blurs,
/// shadows, merges; up to 128 MiB by default, held as long as the parsed picture lives) and the resource
/// cache (32 MiB by default: masks, decoded images). Over a whole game in a window they made up half of
/// the C heap's peak.
/// </summary>
public static class SkiaCaches
{
    /// <summary>What the resource cache may hold: enough for the masks of one drawing.</summary>
    public const long ResourceLimit = 2L * 1024 * 1024;

    /// <summary>Bounds the resource cache; call once, before the first picture is drawn.</summary>
    public static void Limit() => SKGraphics.SetResourceCacheTotalByteLimit(ResourceLimit);

    /// <summary>
    /// Empties the caches after a picture with filters was drawn. Skia empties the filters' results only
    /// together with its other caches (the glyphs too: they are made again for the next text, which
    /// costs little next to keeping every filter's layers).
    /// </summary>
    public static void AfterFilters() => SKGraphics.PurgeAllCaches();
}
