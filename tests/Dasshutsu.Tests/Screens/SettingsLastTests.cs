/*
 * Plays scripts on a game started in English, then compares the live objects with the saved
 * record. One script changes the settings in the system window, restarts and continues; the other
 * quits from that window under the headless runner, which returns the first line that does not
 * hold.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The player's settings outlast the program: the language, the sound-effect switch and the music volume.</summary>
public sealed class SettingsLastTests
{
    [Fact]
    public void Japanese_effects_off_and_a_quiet_music_chosen_on_an_english_machine_are_there_after_a_restart_and_a_continue()
    {
        var game = new TestGame(language: "en", firstScene: "Splash");
        // The texts expected after the restart are Japanese, which on a machine set to "en" can
        // only come from the saved choice.
        game.Play("""
            wait 5
            expect scene Title
            tap OnStartBtn
            wait 2
            expect view room1
            tap OnOpen
            tap OnJpn
            tap OnSE
            slider VolumeSlider 0.2
            tap OnClose
            restart
            wait 5
            expect scene Title
            expect text つづきから
            tap OnLoadBtn
            wait 2
            expect view room1
            key Escape
            tap OnOpen
            expect text 設定
            """);
        Assert.False(game.World.Sound()!.EffectsOn);
        Assert.Equal(0.2f, game.World.Sound()!.Volume, 3);
        Assert.Equal(0.2f, game.World.Find("VolumeSlider")!.Slider!.Value, 3);
        Assert.Equal(0, game.Store.Saved["se"]);
        // The record keeps the volume as a percentage, so 0.2 on the slider is saved as 20.
        Assert.Equal(20, game.Store.Saved["bgmVolume"]);
    }

    [Fact]
    public void Quit_saves_the_whole_record_and_ends_the_run_so_that_a_line_after_it_does_not_hold()
    {
        var game = new TestGame(language: "en");
        var failure = PlayRunner.RunHeadless(PlayScript.Parse("wait 0.5\ngoto tana1\nset po3 true\ntap OnOpen\ntap OnQuit\nexpect view tana1"), game.Host);
        Assert.Equal("line 6: expected the game to be open for 'expect view tana1', found it closed by Quit", failure);
        Assert.True(game.World.QuitRequested);
        Assert.Equal(1, game.Store.Saved["po3"]);
        Assert.Equal("tana1", game.Store.Saved["presentScene"]);
    }
}
