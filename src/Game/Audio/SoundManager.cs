using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The one sound manager: two music channels, the sound-effect channel with its numbered clips,
/// and the switches for sound effects (<see cref="se"/>) and music (<see cref="bgm"/>).
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public AudioOutput? AudioSource_BGM;
    public AudioOutput? AudioSource_BGM2;
    public AudioOutput? AudioSource_SE;
    public List<AudioClip> clip = new();
    public bool se = true;
    public bool bgm = true;

    protected override void OnCreate()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
            World.MarkPersistent(Owner);
        }
        else Owner.Destroy();

        if (World.Store.GetInt("se", -1) == 0) se = false;
        if (World.Store.GetInt("bgm", -1) == 0) bgm = false;
        if (World.Store.GetInt(VolumeKey, -1) is >= 0 and <= 100 and var percent) SetVolume(percent / 100f);
    }

    /// <summary>The store's key of the music volume the player chose, in percent.</summary>
    public const string VolumeKey = "bgmVolume";

    /// <summary>The music volume, 0 to 1: that of the first music channel.</summary>
    public float Volume => AudioSource_BGM?.Volume ?? AudioSource_BGM2?.Volume ?? 1;

    public static int VolumePercent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0, 1) * 100);

    /// <summary>Plays the sound effect once, over any effect still sounding.</summary>
    public void PlaySE(SoundEffect effect)
    {
        if (!se) return;
        var number = (int)effect;
        if (number < 0 || number >= clip.Count || AudioSource_SE == null)
        {
            World.Log.Error($"no sound effect number {number}");
            return;
        }
        AudioSource_SE.PlayOneShot(clip[number]);
    }

    public void PlayBGM()
    {
        if (bgm && AudioSource_BGM != null && !AudioSource_BGM.IsPlaying) AudioSource_BGM.Play();
    }

    public void PlayBGM2()
    {
        if (bgm && AudioSource_BGM2 != null && !AudioSource_BGM2.IsPlaying) AudioSource_BGM2.Play();
    }

    public void StopBGM() => AudioSource_BGM?.Stop();

    public void StopBGM2() => AudioSource_BGM2?.Stop();

    public void SetVolume(float vol)
    {
        if (AudioSource_BGM != null) AudioSource_BGM.Volume = vol;
        if (AudioSource_BGM2 != null) AudioSource_BGM2.Volume = vol;
    }

    /// <summary>The number of a clip in the list, or -1: lets a driver tell which effect was heard.</summary>
    public int NumberOf(AudioClip c) => clip.IndexOf(c);
}
