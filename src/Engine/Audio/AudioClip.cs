namespace Dasshutsu.Engine;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate. A clip can exist before its sound does
/// (<see cref="Pending"/>): it is named, played and recorded at once, and its samples, or the WAV
/// file to stream it from, arrive later from any thread. Until then it plays nothing.
/// </summary>
public sealed class AudioClip
{
    private sealed record Sound(float[] Samples, string? File, float Seconds);

    private volatile Sound? sound;

    public AudioClip(string name, float[] samples, int sampleRate) : this(name, sampleRate) => Supply(samples);

    private AudioClip(string name, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose sound is not there yet.</summary>
    public static AudioClip Pending(string name, int sampleRate) => new(name, sampleRate);

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Whether the sound has arrived.</summary>
    public bool IsReady => sound != null;

    /// <summary>The samples; empty while the sound is pending or when it is streamed from <see cref="File"/>.</summary>
    public float[] Samples => sound?.Samples ?? Array.Empty<float>();

    /// <summary>A WAV file to stream the sound from instead of holding it in memory, or null.</summary>
    public string? File => sound?.File;

    public float Seconds => sound?.Seconds ?? 0;

    public void Supply(float[] samples) => sound = new Sound(samples, null, samples.Length / (float)SampleRate);

    public void SupplyFile(string wavFile, float seconds) => sound = new Sound(Array.Empty<float>(), wavFile, seconds);

    public override string ToString() => Name;
}
