using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The one sound manager of a world: two music channels, the sound-effect channel with its numbered
/// clips, and the switches for sound effects (<see cref="EffectsOn"/>) and music (<see cref="MusicOn"/>).
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    [Content("AudioSource_BGM")] private AudioOutput? music;
    [Content("AudioSource_BGM2")] private AudioOutput? secondMusic;
    [Content("AudioSource_SE")] private AudioOutput? effects;
    [Content("clip")] private List<AudioClip> clips = new();

    public bool EffectsOn { get; set; } = true;
    public bool MusicOn { get; set; } = true;

    public AudioOutput? Music => music;
    public AudioOutput? SecondMusic => secondMusic;
    public AudioOutput? Effects => effects;
    public IReadOnlyList<AudioClip> Clips => clips;

    protected override void OnCreate()
    {
        World.Services.Claim(this);
        if (World.Store.GetInt("se", -1) == 0) EffectsOn = false;
        if (World.Store.GetInt("bgm", -1) == 0) MusicOn = false;
        if (World.Store.GetInt(VolumeKey, -1) is >= 0 and <= 100 and var percent) SetVolume(percent / 100f);
    }

    /// <summary>The store's key of the music volume the player chose, in percent.</summary>
    public const string VolumeKey = "bgmVolume";

    /// <summary>The music volume, 0 to 1: that of the first music channel.</summary>
    public float Volume => music?.Volume ?? secondMusic?.Volume ?? 1;

    /// <summary>The music volume of a first start: the music channels' own in the content.</summary>
    public const float DefaultVolume = 1f;

    public static int VolumePercent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0, 1) * 100);

    /// <summary>Plays the sound effect once, over any effect still sounding.</summary>
    public void PlaySE(SoundEffect effect)
    {
        if (!EffectsOn) return;
        var number = (int)effect;
        if (number < 0 || number >= clips.Count || effects == null)
        {
            World.Log.Error($"no sound effect number {number}");
            return;
        }
        effects.PlayOneShot(clips[number]);
    }

    public void PlayBGM()
    {
        if (MusicOn && music != null && !music.IsPlaying) music.Play();
    }

    public void PlayBGM2()
    {
        if (MusicOn && secondMusic != null && !secondMusic.IsPlaying) secondMusic.Play();
    }

    public void StopBGM() => music?.Stop();

    public void StopBGM2() => secondMusic?.Stop();

    public void SetVolume(float vol)
    {
        if (music != null) music.Volume = vol;
        if (secondMusic != null) secondMusic.Volume = vol;
    }

    /// <summary>The number of a clip in the list, or -1: lets a driver tell which effect was heard.</summary>
    public int NumberOf(AudioClip c) => clips.IndexOf(c);
}
