namespace Dasshutsu.Game;

/// <summary>A play-script line that did not hold.</summary>
public sealed class PlayFailure(string message) : Exception(message);
