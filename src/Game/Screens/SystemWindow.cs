using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The system window over the play: language, sound effects, music volume, how to play, credits, the
/// privacy policy, the hint index, and quitting the program. While it is open the settings banner stands
/// in place of the bottom banner; closing it writes the language and the two sound switches to the store.
/// </summary>
public sealed partial class SystemWindow : Behaviour
{
    [Content] private SceneObject? system;
    [Content] private SceneObject? howplay;
    [Content] private SceneObject? credits;
    [Content] private ImageWidget? language_bg;
    [Content] private PictureRef? jpn_bg;
    [Content] private PictureRef? eng_bg;
    [Content] private ImageWidget? se_bg;
    [Content] private PictureRef? se_on;
    [Content] private PictureRef? se_off;
    [Content] private SliderWidget? slider;
    [Content] private SceneObject? hint_mokuji;

    private GameRecord G => World.Record();
    private SoundManager? Audio => World.Sound();
    private AdsManager? Ads => World.Ads();

    protected override void OnFirstFrame()
    {
        if (language_bg != null) language_bg.Picture = G.Japanese ? jpn_bg : eng_bg;
        if (se_bg != null) se_bg.Picture = Audio is { EffectsOn: false } ? se_off : se_on;
        if (slider != null && Audio != null)
        {
            if (Audio.Music != null) slider.Value = Audio.Music.Volume;
            if (Audio.SecondMusic != null) slider.Value = Audio.SecondMusic.Volume;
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
        World.Store.SetInt("jpn", G.Japanese ? 1 : 0);
        World.Store.SetInt("se", Audio is { EffectsOn: false } ? 0 : 1);
        World.Store.SetInt("bgm", Audio is { MusicOn: false } ? 0 : 1);
    }

    public void HowPlayon() { SetShown(howplay, true); Sound(SoundEffect.ButtonTap); }

    public void HowPlayoff() { SetShown(howplay, false); Sound(SoundEffect.ButtonTap); }

    public void CreditsOn() { SetShown(credits, true); Sound(SoundEffect.ButtonTap); }

    public void CreditsOff() { SetShown(credits, false); Sound(SoundEffect.ButtonTap); }

    public void OnJpn()
    {
        Sound(SoundEffect.ButtonTap);
        if (language_bg != null) language_bg.Picture = jpn_bg;
        G.Japanese = true;
    }

    public void OnEng()
    {
        Sound(SoundEffect.ButtonTap);
        if (language_bg != null) language_bg.Picture = eng_bg;
        G.Japanese = false;
    }

    /// <summary>Switches sound effects; the switch is saved at once, and the tap is heard only when they come on.</summary>
    public void OnSE()
    {
        if (Audio is not { } audio) return;
        audio.EffectsOn = !audio.EffectsOn;
        G.Save();
        if (se_bg != null) se_bg.Picture = audio.EffectsOn ? se_on : se_off;
        Sound(SoundEffect.ButtonTap);
    }

    /// <summary>The volume slider: both music channels follow it; the volume reaches the store, made durable by the next save.</summary>
    public void OnVolumeBGM()
    {
        if (slider == null || Audio == null) return;
        if (Audio.Music != null) Audio.Music.Volume = slider.Value;
        if (Audio.SecondMusic != null) Audio.SecondMusic.Volume = slider.Value;
        World.Store.SetInt(SoundManager.VolumeKey, SoundManager.VolumePercent(slider.Value));
    }

    /// <summary>Quits: the settings and the whole record are saved, then the program closes as the window's close would.</summary>
    public void OnQuit()
    {
        Sound(SoundEffect.ButtonTap);
        G.Save();
        World.RequestQuit();
    }

    public void OnPolicy()
    {
        Sound(SoundEffect.ButtonTap);
        World.Platform.OpenUrl(World.Settings().PrivacyPolicyUrl);
    }

    public void OpenMokuji() { Sound(SoundEffect.ButtonTap); SetShown(hint_mokuji, true); }

    public void CloseMokuji() { Sound(SoundEffect.ButtonTap); SetShown(hint_mokuji, false); }

    private void Sound(SoundEffect n) => Audio?.PlaySE(n);

    private void SetShown(SceneObject? o, bool shown)
    {
        if (o.Alive()) o!.SetActive(shown);
    }
}
