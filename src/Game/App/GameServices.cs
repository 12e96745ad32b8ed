using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// How behaviours reach what the game shares, all of it owned by their world: the record, the sound
/// manager, the advertising manager and SDK, and the settings.
/// </summary>
public static class GameServices
{
    /// <summary>The game record; throws when the world has none (outside the game's scenes).</summary>
    public static GameRecord Record(this World world) => world.Services.Get<GameRecord>();

    public static GameRecord? FindRecord(this World world) => world.Services.Find<GameRecord>();

    public static SoundManager? Sound(this World world) => world.Services.Find<SoundManager>();

    public static AdsManager? Ads(this World world) => world.Services.Find<AdsManager>();

    /// <summary>The advertising SDK: one set for the world (a test's stand-in), else the game's own desktop SDK.</summary>
    public static IAdSdk AdSdk(this World world) => world.Services.GetOrAdd<IAdSdk>(() => new DesktopAdSdk(world, world.Settings()));

    /// <summary>Whether the run shows advertisements: false when they were switched off (--no-ads, the player's preference).</summary>
    public static bool AdsOn(this World world) => world.AdSdk() is not NoAdSdk;

    /// <summary>The settings of the content the world runs on, read once.</summary>
    public static GameSettings Settings(this World world) => world.Services.GetOrAdd(() => GameSettings.For(world));
}
