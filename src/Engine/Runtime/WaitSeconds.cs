namespace Dasshutsu.Engine;

/// <summary>Yielded by a routine to resume after some seconds.</summary>
public sealed record WaitSeconds(float Seconds);
