using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// How the scripts reach the advertising SDK: the game's own desktop SDK of the running world, or a
/// replacement (a test double) while one is set.
/// </summary>
public static class AdSdk
{
    private static DesktopAdSdk? desktop;

    /// <summary>An SDK used instead of the game's own; it stays, across restarts too, until set back to null.</summary>
    public static IAdSdk? Replacement { get; set; }

    public static IAdSdk For(World world)
    {
        if (Replacement != null) return Replacement;
        if (desktop == null || desktop.World != world) desktop = new DesktopAdSdk(world, GameSettings.For(world));
        return desktop;
    }
}
