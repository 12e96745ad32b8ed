using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Starts a run of the game: the world, its services, and the first scene.</summary>
public static class GameBoot
{
    public static World Start(GameOptions options, GameLog? log = null)
    {
        log ??= new GameLog();
        var library = Library(options.ExtraContent.Append(options.ContentRoot).ToList(), log);
        library.Types.Register(options.ExtraBehaviours);
        var settings = GameSettings.For(library.ContentRoots, log);
        if (options.DataDir != null && options.Store == null) SaveVersion.SetAsideNewer(options.DataDir, log);
        var backend = options.Store ?? (options.DataDir != null ? new FileStoreBackend(options.DataDir, log) : new MemoryStoreBackend());
        var world = new World(new WorldServices(
            library,
            new KeyValueStore(backend),
            new AudioSystem(options.Audio ?? new SilentAudioDevice()),
            log,
            options.Platform ?? new HeadlessPlatform(options.Language ?? System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName),
            settings.Canvas,
            options.CatchScriptErrors));
        world.Services.Set(settings);
        if (options.AdSdk != null) world.Services.Set(options.AdSdk(world));
        world.LoadScene(options.FirstScene);
        if (options.FirstScene == "Game") ContinueSavedGame(world);
        return world;
    }

    /// <summary>A library of the game's content: its behaviours, its sounds and the language of its conditions.</summary>
    public static ResourceLibrary Library(IReadOnlyList<string> contentRoots, GameLog log, Func<string, AudioClip?>? sounds = null)
    {
        var library = new ResourceLibrary(contentRoots, log);
        library.Types.Register(GeneratedBehaviours.All());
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
        world.Record().ContinueSaved = true;
    }

    /// <summary>The end of a run, as when the window closes: the store is saved.</summary>
    public static void Shutdown(World world) => world.Store.Save();
}
