namespace Dasshutsu.Engine;

/// <summary>The world's sound: hands the outputs' requests to a device and remembers what was played.</summary>
public sealed class AudioSystem(IAudioDevice device)
{
    private readonly List<AudioClip> played = new();

    public IAudioDevice Device { get; } = device;

    /// <summary>Every clip started (music or one-shot), in order; a driver asks what was heard since an index.</summary>
    public IReadOnlyList<AudioClip> Played => played;

    internal void Record(AudioClip clip) => played.Add(clip);

    internal void Update() => Device.Update();
}
