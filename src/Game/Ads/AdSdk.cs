using System.Runtime.CompilerServices;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// How the scripts reach the advertising SDK: the game's own desktop SDK of the running world, or a
/// replacement (a test double) while one is set. A run with advertisements switched off (--no-ads, or
/// the player's preference) gets an SDK that shows nothing and loads nothing.
/// </summary>
public static class AdSdk
{
    private static DesktopAdSdk? desktop;
    private static readonly ConditionalWeakTable<World, IAdSdk> Off = new();

    /// <summary>An SDK used instead of the game's own; it stays, across restarts too, until set back to null.</summary>
    public static IAdSdk? Replacement { get; set; }

    /// <summary>Switches the advertisements of this run off: no banner, no interstitial, and hints open without one.</summary>
    public static void SwitchOff(World world) => Off.AddOrUpdate(world, new NoAdSdk());

    /// <summary>Whether this run shows advertisements.</summary>
    public static bool AreOn(World world) => !Off.TryGetValue(world, out _);

    public static IAdSdk For(World world)
    {
        if (Replacement != null) return Replacement;
        if (Off.TryGetValue(world, out var none)) return none;
        if (desktop == null || desktop.World != world) desktop = new DesktopAdSdk(world, GameSettings.For(world));
        return desktop;
    }
}
