using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>What a play script drives: the running world, and a way to close and start the program again.</summary>
public interface IPlayHost
{
    World World { get; }

    /// <summary>Closes the program as the window's close would, and starts it again on the same data.</summary>
    void Restart();

    /// <summary>Writes a picture of what is shown after this frame to the PNG file; without a window there is none to take.</summary>
    void Screenshot(string file);

    /// <summary>Presses a key as the player would; a window also answers to its own keys (full screen, outlines).</summary>
    void Key(string name);
}
