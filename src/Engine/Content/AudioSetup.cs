/*
 * Carries a clip as text, not a loaded AudioClip, with its loop flag and volume.
 */
namespace Dasshutsu.Engine;

public sealed record AudioSetup(string? Clip, bool Loop, float Volume);
