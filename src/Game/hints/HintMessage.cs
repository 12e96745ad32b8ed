using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>Marks the message box inside the hint page, which shows the hint's text; it has nothing of its own to do.</summary>
public sealed class HintMessage : Behaviour
{
}
