using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Runs the game without a window; a restart closes the run and starts a new one on the same store.</summary>
public sealed class HeadlessPlayHost : IPlayHost
{
    private readonly GameOptions options;
    private readonly GameLog log;

    public HeadlessPlayHost(GameOptions options, GameLog? log = null)
    {
        // Without a data folder the store lives in memory, shared by the runs of this host.
        this.options = options.DataDir == null && options.Store == null ? options with { Store = new MemoryStoreBackend() } : options;
        this.log = log ?? new GameLog();
        World = GameBoot.Start(this.options, this.log);
    }

    public World World { get; private set; }
    public GameLog Log => log;

    public void Restart()
    {
        GameBoot.Shutdown(World);
        World = GameBoot.Start(options, log);
        if (options.FirstScene == "Game") ContinueSavedGame(World);
    }

    /// <summary>
    /// A run that starts on the game scene itself has no title to continue from: when a game is saved,
    /// the record is made ahead of the scene with its continue set, as the title's continue leaves it.
    /// </summary>
    private static void ContinueSavedGame(World world)
    {
        if (world.Store.GetString("presentScene") == "") return;
        world.CreateObject("Global").AddBehaviour<Global>();
        Global.instance!.load = true;
    }
}
