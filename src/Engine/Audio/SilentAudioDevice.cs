namespace Dasshutsu.Engine;

/// <summary>
/// Plays nothing but keeps the state a sound card would have: which outputs play, and every
/// one-shot in order, so that tests and play scripts can ask what was heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<AudioOutput> playing = new();
    private readonly List<AudioClip> oneShots = new();

    public IReadOnlyList<AudioClip> OneShots => oneShots;

    public void Play(AudioOutput output) { if (output.Clip != null) playing.Add(output); }
    public void Stop(AudioOutput output) => playing.Remove(output);
    public bool IsPlaying(AudioOutput output) => playing.Contains(output);
    public void PlayOneShot(AudioOutput output, AudioClip clip) => oneShots.Add(clip);
    public void VolumeChanged(AudioOutput output) { }
    public void Update() { }
}
