namespace Dasshutsu.Engine;

/// <summary>What a world is made with: where its resources, store, sound, log and platform come from, and the size of its canvas.</summary>
public sealed record WorldServices(
    ResourceLibrary Resources,
    KeyValueStore Store,
    AudioSystem Audio,
    GameLog Log,
    IPlatform Platform,
    CanvasSize Canvas,
    bool CatchScriptErrors = false);

/// <summary>The size of the canvas the game draws on, in canvas units.</summary>
public readonly record struct CanvasSize(float Width, float Height);
