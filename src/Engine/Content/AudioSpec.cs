/*
 * Matches AudioSetup member for member, yet neither type converts to the other.
 */
namespace Dasshutsu.Engine;

public sealed record AudioSpec(string? Clip, bool Loop, float Volume);
