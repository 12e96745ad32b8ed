namespace Dasshutsu.Engine;

/// <summary>What a world is made with: where its resources, store, sound, log and platform come from.</summary>
public sealed record WorldServices(
    ResourceLibrary Resources,
    KeyValueStore Store,
    AudioSystem Audio,
    GameLog Log,
    IPlatform Platform,
    bool CatchScriptErrors = false);
