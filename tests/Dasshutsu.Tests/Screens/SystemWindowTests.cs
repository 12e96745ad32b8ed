/*
 * Opens the system window in the game scene and works its controls through play scripts. Game()
 * starts each game, on a prepared store if one is given, and effects are measured against
 * something noted beforehand: a sound mark, a count of store writes or a cleared list of
 * advertising calls. Settings act at once but reach the saved record at different times: the
 * sound-effect switch writes immediately, while the language waits for the next save after
 * closing.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

[CasesInParallel]
public sealed class SystemWindowTests : FakeAdsTest
{
    private static TestGame Game(MemoryStoreBackend? store = null)
    {
        var game = ScreensGame.Start("Game", store);
        game.Run();
        return game;
    }

    private static PictureRef? Picture(TestGame game, string name) => game.Obj(name).Image!.Picture;

    /// <summary>
    /// Relies on the resource library giving the same PictureRef for the same name, because the
    /// tests compare pictures by reference with Assert.Same.
    /// </summary>
    private static PictureRef Ui(TestGame game, string name) => game.World.Resources.LoadPicture("ui/" + name)!;

    [Fact]
    public void The_window_starts_showing_the_language_the_sound_effects_and_the_music_volume()
    {
        var store = new MemoryStoreBackend();
        // Only the effects switch is saved. The language therefore follows the one the game is
        // started with: Japanese here, English for the second game below.
        store.Saved["se"] = 0;
        var game = Game(store);

        Assert.False(game.Shown("SystemPanel"));
        Assert.Same(Ui(game, "lang_jpn"), Picture(game, "LanguageToggle"));
        Assert.Same(Ui(game, "se_off"), Picture(game, "SeToggle"));
        Assert.Equal(game.World.Sound()!.SecondMusic!.Volume, game.Obj("VolumeSlider").Slider!.Value);

        var english = ScreensGame.Start("Game", language: "en");
        english.Run();
        Assert.Same(Ui(english, "lang_eng"), Picture(english, "LanguageToggle"));
        Assert.Same(Ui(english, "se_on"), Picture(english, "SeToggle"));
    }

    [Fact]
    public void Opening_puts_the_settings_banner_in_place_of_the_bottom_banner_and_closing_puts_it_back()
    {
        var game = Game();
        game.World.Ads()!.RequestBanner();
        Ads.Calls.Clear();
        var mark = game.SoundMark;

        game.Play("tap OnOpen");
        Assert.True(game.Shown("SystemPanel"));
        // The numbers count the banners made so far. The old banner is destroyed before the next
        // is created, and closing makes a new banner 2 instead of bringing back 0, so that only
        // one stands at a time.
        Assert.Equal(new[] { "destroy banner 0", "banner 1 rectangle", "load banner 1" }, Ads.Calls);

        Ads.Calls.Clear();
        game.Play("tap OnClose");
        Assert.False(game.Shown("SystemPanel"));
        Assert.Equal(new[] { "destroy banner 1", "banner 2 full", "load banner 2" }, Ads.Calls);
        Assert.Equal(new[] { 0, 0 }, game.SoundsSince(mark));
        Assert.Single(Ads.Standing);
    }

    [Fact]
    public void The_sound_effect_switch_saves_at_once_and_is_heard_only_when_it_comes_on()
    {
        var game = Game();
        game.Play("tap OnOpen");
        var mark = game.SoundMark;
        // Counted after the window is open, so that the one extra write below can only come from
        // the switch.
        var writes = game.Store.Writes;

        game.Play("tap OnSE");
        Assert.False(game.World.Sound()!.EffectsOn);
        Assert.Equal(0, game.Store.Saved["se"]);
        Assert.Equal(writes + 1, game.Store.Writes);
        // Effects are already off when the tap sound would play, so switching off is silent and
        // switching on is heard.
        Assert.Empty(game.SoundsSince(mark));
        Assert.Same(Ui(game, "se_off"), Picture(game, "SeToggle"));

        game.Play("tap OnSE");
        Assert.True(game.World.Sound()!.EffectsOn);
        Assert.Equal(1, game.Store.Saved["se"]);
        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.Same(Ui(game, "se_on"), Picture(game, "SeToggle"));
    }

    [Fact]
    public void The_language_switches_at_once_for_what_is_shown_afterwards()
    {
        var game = Game();
        game.Play("tap OnOpen\ntap OnEng");
        Assert.False(game.G.Japanese);
        Assert.Same(Ui(game, "lang_eng"), Picture(game, "LanguageToggle"));
        game.Run();
        Assert.Contains("Settings", game.Texts());

        // The remark picks its language when it is shown, so it has to be tapped again after each
        // switch for the change to be seen.
        game.Play("tap OnClose\ntap Remark");
        Assert.Contains(ScreensRoom.English, game.Texts());

        game.Play("tap OnOpen\ntap OnJpn\ntap OnClose\ntap Remark");
        Assert.Contains(ScreensRoom.Japanese, game.Texts());
        Assert.Same(Ui(game, "lang_jpn"), Picture(game, "LanguageToggle"));
    }

    [Fact]
    public void Closing_writes_language_and_sound_switches_to_the_store_for_the_next_save_to_keep()
    {
        var game = Game();
        var writes = game.Store.Writes;
        game.Play("tap OnOpen\ntap OnEng\ntap OnClose");

        // Closing puts the values into the world's store without writing them out, so the saved
        // "jpn" is still 1 while GetInt already gives 0. The default of -1 tells a missing key
        // from a stored 0. Moving to tana1 then saves and carries the new language along.
        Assert.Equal(writes, game.Store.Writes);
        Assert.Equal(0, game.World.Store.GetInt("jpn", -1));
        Assert.Equal(1, game.World.Store.GetInt("se", -1));
        Assert.Equal(1, game.World.Store.GetInt("bgm", -1));
        Assert.Equal(1, game.Store.Saved["jpn"]);

        game.Play("tap Go tana1");
        Assert.Equal(0, game.Store.Saved["jpn"]);
    }

    [Fact]
    public void The_volume_slider_sets_both_music_channels_and_stays_where_it_was_left()
    {
        var game = Game();
        var audio = game.World.Sound()!;
        game.Play("tap OnOpen\nslider VolumeSlider 0");
        // Both channels are checked because the slider drives them together; one left behind would
        // play at the old volume when its turn came.
        Assert.Equal(0, audio.Music!.Volume);
        Assert.Equal(0, audio.SecondMusic!.Volume);

        game.Play("slider VolumeSlider 0.8");
        Assert.Equal(0.8f, audio.Music.Volume, 3);
        Assert.Equal(0.8f, audio.SecondMusic.Volume, 3);

        game.Play("tap OnClose\ntap OnOpen");
        Assert.Equal(0.8f, game.Obj("VolumeSlider").Slider!.Value, 3);
    }

    [Fact]
    public void The_panels_open_and_close_with_a_tap_sound_and_the_policy_opens_in_the_browser()
    {
        var game = Game();
        game.Play("tap OnOpen");
        var mark = game.SoundMark;

        game.Play("tap HowPlayon");
        Assert.True(game.Shown("HowPlay"));
        game.Play("tap HowPlayoff\ntap CreditsOn");
        Assert.False(game.Shown("HowPlay"));
        Assert.True(game.Shown("Credits"));
        game.Play("tap CreditsOff\ntap OnPolicy");
        Assert.False(game.Shown("Credits"));

        // One sound for each of the five taps since the mark: two for the how-to-play panel, two
        // for the credits and one for the policy.
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, game.SoundsSince(mark));
        Assert.Equal(new[] { ScreensGame.Settings.PrivacyPolicyUrl }, game.Platform.OpenedUrls);
        Assert.True(game.Shown("SystemPanel"));
    }

    [Fact]
    public void The_window_opens_the_same_hint_index_as_the_hint_button_over_itself()
    {
        var game = Game();
        game.Play("tap OnOpen\ntap OpenMokuji");
        game.Run();
        Assert.True(game.Shown("HintIndex"));
        Assert.True(game.Shown("SystemPanel"));
        // Being shown is not enough, since the system window is still open too. The hit test at
        // the entry's centre proves that the index lies above it and receives the tap.
        var entry = game.Obj("hint1").WorldBox!.Value;
        Assert.Same(game.Obj("hint1"), game.World.HitTest(entry.CenterX, entry.CenterY));

        game.Play("tap OnHint1");
        Assert.True(game.Shown("HintInfo"));
        game.Play("tap CloseHintInfo");
        Assert.True(game.Shown("SystemPanel"));
    }
}
