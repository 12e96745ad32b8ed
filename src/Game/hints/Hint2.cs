using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Marks the hint button of the game scene's header; it has nothing of its own to do.</summary>
public sealed class Hint2 : Behaviour
{
}
