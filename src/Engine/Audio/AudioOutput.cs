namespace Dasshutsu.Engine;

/// <summary>
/// An audio output on a scene object: a clip that plays (looping or not) and one-shots mixed over it.
/// Its volume is a fader's position that the device turns into an amplitude through <see cref="VolumeCurve"/>.
/// </summary>
public sealed class AudioOutput(SceneObject owner)
{
    private float volume = 1;

    public SceneObject Owner { get; } = owner;
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            var v = Math.Clamp(value, 0, 1);
            if (v == volume) return;
            volume = v;
            Device.VolumeChanged(this);
        }
    }

    public bool IsPlaying => Device.IsPlaying(this);

    private IAudioDevice Device => Owner.World.Audio.Device;

    public void Play()
    {
        if (Clip == null) return;
        Owner.World.Audio.Record(Clip);
        Device.Play(this);
    }

    public void Stop() => Device.Stop(this);

    /// <summary>Plays a clip once over whatever this output is playing, without stopping it.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Owner.World.Audio.Record(clip);
        Device.PlayOneShot(this, clip);
    }
}
