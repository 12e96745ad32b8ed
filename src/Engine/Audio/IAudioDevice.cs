namespace Dasshutsu.Engine;

/// <summary>What plays the sound of the audio outputs: a sound card, or nothing.</summary>
public interface IAudioDevice
{
    void Play(AudioOutput output);
    void Stop(AudioOutput output);
    bool IsPlaying(AudioOutput output);
    void PlayOneShot(AudioOutput output, AudioClip clip);
    void VolumeChanged(AudioOutput output);
    void Update();
}
