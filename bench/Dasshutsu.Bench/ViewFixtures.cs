using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Bench;

/// <summary>The views the benchmarks use: two busy sample views beside the real content.</summary>
public static class ViewFixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "views");

    /// <summary>
    /// A headless run that starts on the game scene itself (the program opens on the splash, which has
    /// no view switcher) and can show the sample views.
    /// </summary>
    public static World StartWorld()
    {
        var world = GameBoot.Start(new GameOptions
        {
            FirstScene = "Game",
            ExtraContent = new[] { Folder },
            Store = new MemoryStoreBackend(),
            Platform = new HeadlessPlatform("ja"),
            CatchScriptErrors = true,
        });
        for (var i = 0; i < 40; i++) world.Step(1f / 60);
        return world;
    }
}
