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

    public void Screenshot(string file) => log.Info($"screenshot {file} skipped: a headless run draws nothing");

    public void Key(string name) => World.Keys.Press(name);

    public void Restart()
    {
        GameBoot.Shutdown(World);
        World = GameBoot.Start(options, log);
    }
}
