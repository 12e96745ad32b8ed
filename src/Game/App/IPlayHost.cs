using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>What a play script drives: the running world, and a way to close and start the program again.</summary>
public interface IPlayHost
{
    World World { get; }

    /// <summary>Closes the program as the window's close would, and starts it again on the same data.</summary>
    void Restart();
}
