using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Starts a run of the game: the world, its services, and the first scene.</summary>
public static class GameBoot
{
    public static World Start(GameOptions options, GameLog? log = null)
    {
        log ??= new GameLog();
        var library = Library(options.ExtraContent.Append(options.ContentRoot).ToList(), log, options.Sounds is { } sounds ? sounds.Clip : null);
        library.Types.Register(options.ExtraBehaviours);
        if (options.TemplatesKept is { } kept) library.TemplatesKept = kept;
        var settings = GameSettings.For(library.ContentRoots, log);
        if (options.DataDir != null && options.Store == null) SaveVersion.SetAsideNewer(options.DataDir, log);
        var backend = options.Store ?? (options.DataDir != null ? new FileStoreBackend(options.DataDir, log, options.FileSystem) : new MemoryStoreBackend());
        var store = new KeyValueStore(backend, log);
        SavedProgress.Tidy(store, log);
        var world = new World(new WorldServices(
            library,
            store,
            new AudioSystem(options.Audio ?? new SilentAudioDevice()),
            log,
            options.Platform ?? new HeadlessPlatform(options.Language ?? System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName),
            settings.Canvas,
            options.CatchScriptErrors));
        world.Services.Set(settings);
        if (options.AdSdk != null) world.Services.Set(options.AdSdk(world));
        else if (!options.Ads) world.Services.Set<IAdSdk>(new NoAdSdk());
        world.LoadScene(options.FirstScene);
        if (options.FirstScene == "Game") ContinueSavedGame(world);
        SaveNotice.Attach(world);
        return world;
    }

    /// <summary>A library of the game's content: its behaviours and the names that stand for their operations with an argument, its sounds, the language of its conditions, its routes and its locks.</summary>
    public static ResourceLibrary Library(IReadOnlyList<string> contentRoots, GameLog log, Func<string, AudioClip?>? sounds = null)
    {
        var library = new ResourceLibrary(contentRoots, log);
        library.Types.Register(GeneratedBehaviours.All());
        library.AddClipSource(sounds ?? SoundBank.Make);
        library.Conditions = new RecordConditions(view => library.Exists("gameScenes/" + view));
        OperationAliases.Register(library.Types);
        HouseRules.Register(library, log);
        LockRules.Register(library, log);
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

    /// <summary>
    /// The end of a run, as when the window closes: the whole record is saved when a game is being
    /// played (unless <paramref name="saveRecord"/> is false: after an unexpected error only what was
    /// saved already is kept), and the store is made durable. Never throws: a save that fails is only logged.
    /// </summary>
    public static void Shutdown(World world, bool saveRecord = true)
    {
        try
        {
            if (saveRecord && IsPlaying(world)) world.Record().Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            world.Log.Error($"the game record could not be saved at the end ({e.GetType().Name}: {e.Message})");
        }
        world.Store.Close();
    }

    /// <summary>
    /// Whether the record holds a game in play: the game scene has shown a view, so the record was loaded
    /// or reset before (saving earlier would write an unloaded record over the saved progress).
    /// </summary>
    private static bool IsPlaying(World world) =>
        world.SceneName == "Game" && world.FindRecord() is { ContinueSaved: false } &&
        world.AllObjects().Any(o => o.GetBehaviour<ViewSwitcher>() is { Current.IsAlive: true });
}
