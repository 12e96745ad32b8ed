using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The system window over the play: language, sound effects, music volume, how to play, credits, the
/// privacy policy, the hint index, and quitting the program. While it is open the settings banner stands in place of the
/// bottom banner; closing it writes the language and the two sound switches to the store.
/// </summary>
public sealed class SystemWindow : Behaviour
{
    public SceneObject? system;
    public SceneObject? howplay;
    public SceneObject? credits;
    public ImageWidget? language_bg;
    public PictureRef? jpn_bg;
    public PictureRef? eng_bg;
    public ImageWidget? se_bg;
    public PictureRef? se_on;
    public PictureRef? se_off;
    public SliderWidget? slider;
    public SceneObject? hint_mokuji;

    private static GameRecord G => GameRecord.instance!;
    private static SoundManager? Audio => SoundManager.instance;
    private static AdsManager? Ads => AdsManager.instance;

    protected override void OnFirstFrame()
    {
        if (language_bg != null) language_bg.Picture = G.jpn ? jpn_bg : eng_bg;
        if (se_bg != null) se_bg.Picture = Audio is { se: false } ? se_off : se_on;
        if (slider != null && Audio != null)
        {
            if (Audio.AudioSource_BGM != null) slider.Value = Audio.AudioSource_BGM.Volume;
            if (Audio.AudioSource_BGM2 != null) slider.Value = Audio.AudioSource_BGM2.Volume;
        }
    }

    public void OnOpen()
    {
        SetShown(system, true);
        Sound(SoundEffect.ButtonTap);
        Ads?.DestroyBanner();
        Ads?.RequestBanner2();
    }

    /// <summary>Closes the window; "jpn", "se" and "bgm" reach the store, made durable by the next save of progress.</summary>
    public void OnClose()
    {
        SetShown(system, false);
        Sound(SoundEffect.ButtonTap);
        Ads?.DestroyBanner2();
        Ads?.RequestBanner();
        World.Store.SetInt("jpn", G.jpn ? 1 : 0);
        World.Store.SetInt("se", Audio is { se: false } ? 0 : 1);
        World.Store.SetInt("bgm", Audio is { bgm: false } ? 0 : 1);
    }

    public void HowPlayon() { SetShown(howplay, true); Sound(SoundEffect.ButtonTap); }

    public void HowPlayoff() { SetShown(howplay, false); Sound(SoundEffect.ButtonTap); }

    public void CreditsOn() { SetShown(credits, true); Sound(SoundEffect.ButtonTap); }

    public void CreditsOff() { SetShown(credits, false); Sound(SoundEffect.ButtonTap); }

    public void OnJpn()
    {
        Sound(SoundEffect.ButtonTap);
        if (language_bg != null) language_bg.Picture = jpn_bg;
        G.jpn = true;
    }

    public void OnEng()
    {
        Sound(SoundEffect.ButtonTap);
        if (language_bg != null) language_bg.Picture = eng_bg;
        G.jpn = false;
    }

    /// <summary>Switches sound effects; the switch is saved at once, and the tap is heard only when they come on.</summary>
    public void OnSE()
    {
        if (Audio is not { } audio) return;
        audio.se = !audio.se;
        G.OnSave();
        if (se_bg != null) se_bg.Picture = audio.se ? se_on : se_off;
        Sound(SoundEffect.ButtonTap);
    }

    /// <summary>The volume slider: both music channels follow it; the volume reaches the store, made durable by the next save.</summary>
    public void OnVolumeBGM()
    {
        if (slider == null || Audio == null) return;
        if (Audio.AudioSource_BGM != null) Audio.AudioSource_BGM.Volume = slider.Value;
        if (Audio.AudioSource_BGM2 != null) Audio.AudioSource_BGM2.Volume = slider.Value;
        World.Store.SetInt(SoundManager.VolumeKey, SoundManager.VolumePercent(slider.Value));
    }

    /// <summary>Quits: the settings and the whole record are saved, then the program closes as the window's close would.</summary>
    public void OnQuit()
    {
        Sound(SoundEffect.ButtonTap);
        G.OnSave();
        World.RequestQuit();
    }

    public void OnPolicy()
    {
        Sound(SoundEffect.ButtonTap);
        World.Platform.OpenUrl(GameSettings.For(World).PrivacyPolicyUrl);
    }

    public void OpenMokuji() { Sound(SoundEffect.ButtonTap); SetShown(hint_mokuji, true); }

    public void CloseMokuji() { Sound(SoundEffect.ButtonTap); SetShown(hint_mokuji, false); }

    private static void Sound(SoundEffect n) => Audio?.PlaySE(n);

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o.Alive()) o!.SetActive(shown);
    }
}
