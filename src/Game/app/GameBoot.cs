using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Starts a run of the game: the world, its services, and the first scene.</summary>
public static class GameBoot
{
    public static World Start(GameOptions options, GameLog? log = null)
    {
        ResetSingletons();
        log ??= new GameLog();
        var library = new ResourceLibrary(options.ExtraContent.Append(options.ContentRoot).ToList(), log);
        library.Types.Register(typeof(GameBoot).Assembly);
        foreach (var a in options.ExtraTypes) library.Types.Register(a);
        library.AddClipSource(SoundBank.Make);
        var backend = options.Store ?? (options.DataDir != null ? new FileStoreBackend(options.DataDir, log) : new MemoryStoreBackend());
        var world = new World(new WorldServices(
            library,
            new KeyValueStore(backend),
            new AudioSystem(options.Audio ?? new SilentAudioDevice()),
            log,
            options.Platform ?? (options.Language != null ? new HeadlessPlatform(options.Language) : new SystemPlatform(log)),
            options.CatchScriptErrors));
        world.LoadScene(options.FirstScene);
        return world;
    }

    /// <summary>The end of a run, as when the window closes: the store is saved.</summary>
    public static void Shutdown(World world) => world.Store.Save();

    /// <summary>The long-lived objects belong to one run; a new run starts without them.</summary>
    public static void ResetSingletons()
    {
        Global.instance = null;
        AudioManager.instance = null;
        AdMobManager.instance = null;
    }
}
