using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop;

/// <summary>The game running in the window; a restart closes the run as the window's close would and starts another on the same data.</summary>
public sealed class WindowPlayHost(GameOptions options, GameLog log, Action? onRestart = null) : IPlayHost
{
    public World World { get; private set; } = GameBoot.Start(options, log);

    /// <summary>The screenshot a script asked for, to be written once the frame is drawn.</summary>
    public string? PendingScreenshot { get; set; }

    public void Screenshot(string file) => PendingScreenshot = file;

    /// <summary>How the window answers a key of a script: the same way as a key of the keyboard.</summary>
    public Action<string>? KeyHandler { get; set; }

    public void Key(string name)
    {
        if (KeyHandler != null) KeyHandler(name);
        else World.Keys.Press(name);
    }

    public void Restart()
    {
        GameBoot.Shutdown(World);
        onRestart?.Invoke();
        World = GameBoot.Start(options, log);
    }
}
