/*
 * Builds a new world on each call, reading resources from a fixture folder beside the test
 * assembly, with an in-memory store, silent audio and a headless platform in place of real
 * devices.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>Bare worlds over a fixture folder, without the game's scene.</summary>
public static class Worlds
{
    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    public static World Over(string fixture)
    {
        var log = new GameLog();
        var library = new ResourceLibrary(Fixture(fixture), log);
        return new World(new WorldServices(library, new KeyValueStore(new MemoryStoreBackend()),
            new AudioSystem(new SilentAudioDevice()), log, new HeadlessPlatform(), new CanvasSize(1080, 1920)));
    }
}
