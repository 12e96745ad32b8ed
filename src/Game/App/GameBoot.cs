using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Starts a run of the game: the world, its services, and the first scene.</summary>
public static class GameBoot
{
    public static World Start(GameOptions options, GameLog? log = null)
    {
        ResetSingletons();
        log ??= new GameLog();
        var library = Library(options.ExtraContent.Append(options.ContentRoot).ToList(), log);
        foreach (var a in options.ExtraTypes) library.Types.Register(a);
        var backend = options.Store ?? (options.DataDir != null ? new FileStoreBackend(options.DataDir, log) : new MemoryStoreBackend());
        var world = new World(new WorldServices(
            library,
            new KeyValueStore(backend),
            new AudioSystem(options.Audio ?? new SilentAudioDevice()),
            log,
            options.Platform ?? (options.Language != null ? new HeadlessPlatform(options.Language) : new SystemPlatform(log)),
            options.CatchScriptErrors));
        if (!options.Ads) AdSdk.SwitchOff(world);
        world.LoadScene(options.FirstScene);
        if (options.FirstScene == "Game") ContinueSavedGame(world);
        return world;
    }

    /// <summary>A library of the game's content: its behaviours, its sounds and the language of its conditions.</summary>
    public static ResourceLibrary Library(IReadOnlyList<string> contentRoots, GameLog log, Func<string, AudioClip?>? sounds = null)
    {
        var library = new ResourceLibrary(contentRoots, log);
        library.Types.Register(typeof(GameBoot).Assembly);
        library.AddClipSource(sounds ?? SoundBank.Make);
        library.Conditions = new RecordConditions();
        return library;
    }

    /// <summary>
    /// A run that starts on the game scene itself has no title to continue from: when a game is saved,
    /// the record is made ahead of the scene with its continue set, as the title's continue leaves it.
    /// </summary>
    private static void ContinueSavedGame(World world)
    {
        if (world.Store.GetString("presentScene") == "") return;
        world.CreateObject("Global").AddBehaviour<GameRecord>();
        GameRecord.instance!.load = true;
    }

    /// <summary>The end of a run, as when the window closes: the store is saved.</summary>
    public static void Shutdown(World world) => world.Store.Save();

    /// <summary>The long-lived objects belong to one run; a new run starts without them.</summary>
    public static void ResetSingletons()
    {
        GameRecord.instance = null;
        SoundManager.instance = null;
        AdsManager.instance = null;
    }
}
