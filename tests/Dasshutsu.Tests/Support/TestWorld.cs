using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// A bare world for engine tests: no scene loaded, the real content behind a set of test templates,
/// the behaviours of the game and of the test assembly, a store in memory and a silent sound device.
/// </summary>
public static class TestWorld
{
    public static World Create(string? fixtures = "core", GameLog? log = null, IStoreBackend? store = null, string language = "en")
    {
        log ??= new GameLog();
        var roots = new List<string>();
        if (fixtures != null) roots.Add(Path.Combine(TestGame.Fixtures, fixtures));
        roots.Add(Path.Combine(AppContext.BaseDirectory, "content"));
        var library = GameBoot.Library(roots, log);
        library.Types.Register(GeneratedBehaviours.All());
        return new World(new WorldServices(library, new KeyValueStore(store ?? new MemoryStoreBackend()),
            new AudioSystem(new SilentAudioDevice()), log, new HeadlessPlatform(language), GameSettings.Empty.Canvas));
    }

    /// <summary>Steps the world by whole frames of <paramref name="dt"/> until at least <paramref name="seconds"/> more have passed.</summary>
    public static void Advance(this World world, double seconds, float dt = TestGame.Frame)
    {
        var until = world.Time + seconds - 1e-6;
        do world.Step(dt); while (world.Time < until);
    }
}
