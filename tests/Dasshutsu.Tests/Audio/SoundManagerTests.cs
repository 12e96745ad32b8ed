using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The sound manager: its switches read from the store at creation, effects by number, and the music channels.</summary>
public sealed class SoundManagerTests
{
    private static TestGame Start(int? se = null, int? bgm = null, string scene = "CoreHolder")
    {
        var store = new MemoryStoreBackend();
        if (se != null) store.Saved["se"] = se.Value;
        if (bgm != null) store.Saved["bgm"] = bgm.Value;
        return new TestGame("core", store: store, firstScene: scene).Run();
    }

    private static SoundManager Sound => SoundManager.instance!;

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void Only_a_stored_0_switches_a_sound_off_at_creation(int? stored, bool on)
    {
        Start(se: stored);
        Assert.Equal(on, Sound.se);
        Assert.True(Sound.bgm);

        Start(bgm: stored);
        Assert.Equal(on, Sound.bgm);
        Assert.True(Sound.se);
    }

    [Fact]
    public void Effects_play_once_by_number_and_two_in_one_go_sound_together()
    {
        var game = Start();
        var mark = game.SoundMark;
        Sound.PlaySE((SoundEffect)2);
        Sound.PlaySE((SoundEffect)0);
        Assert.Equal(new[] { 2, 0 }, game.SoundsSince(mark));
        Assert.Equal(new[] { "se/2", "se/0" }, game.Audio.OneShots.Select(c => c.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(26)]
    [InlineData(99)]
    [InlineData(-1)]
    public void With_effects_off_nothing_plays_and_the_clip_list_is_not_looked_at(int number)
    {
        var game = Start(se: 0);
        Sound.clip = null!;   // any look at the list would fail
        var mark = game.Log.Lines.Count;
        Sound.PlaySE((SoundEffect)number);
        Assert.Empty(game.Audio.OneShots);
        Assert.Empty(game.ErrorsSince(mark));
    }

    [Fact]
    public void An_effect_number_beyond_the_list_is_logged_and_plays_nothing()
    {
        var game = Start();
        Sound.PlaySE((SoundEffect)3);
        Assert.Empty(game.Audio.OneShots);
        Assert.Equal(new[] { "no sound effect number 3" }, game.ErrorsSince(0));
    }

    [Fact]
    public void The_music_starts_once_does_not_restart_and_starts_again_after_a_stop()
    {
        var game = Start();
        var music = Sound.AudioSource_BGM!;
        Sound.PlayBGM();
        Sound.PlayBGM();
        Assert.True(music.IsPlaying);
        Assert.Single(game.World.Audio.Played, c => c.Name == "music/main");

        Sound.StopBGM();
        Assert.False(music.IsPlaying);
        Sound.PlayBGM();
        Assert.True(music.IsPlaying);
        Assert.Equal(2, game.World.Audio.Played.Count(c => c.Name == "music/main"));
    }

    [Fact]
    public void With_music_off_it_does_not_start_but_a_stop_still_stops_it()
    {
        var game = Start(bgm: 0);
        Sound.PlayBGM();
        Sound.PlayBGM2();
        Assert.False(Sound.AudioSource_BGM!.IsPlaying);
        Assert.False(Sound.AudioSource_BGM2!.IsPlaying);

        Sound.bgm = true;
        Sound.PlayBGM();
        Sound.bgm = false;
        Sound.StopBGM();
        Assert.False(Sound.AudioSource_BGM.IsPlaying);
        Assert.Empty(game.Audio.OneShots);
    }

    [Fact]
    public void The_second_channel_is_its_own_and_the_volume_goes_to_both()
    {
        Start();
        Sound.PlayBGM2();
        Assert.True(Sound.AudioSource_BGM2!.IsPlaying);
        Assert.False(Sound.AudioSource_BGM!.IsPlaying);
        Sound.StopBGM2();
        Assert.False(Sound.AudioSource_BGM2.IsPlaying);

        Sound.SetVolume(0.25f);
        Assert.Equal(0.25f, Sound.AudioSource_BGM.Volume);
        Assert.Equal(0.25f, Sound.AudioSource_BGM2.Volume);
        Assert.Equal(1f, Sound.AudioSource_SE!.Volume);
    }

    [Fact]
    public void The_game_scene_starts_the_first_music_channel()
    {
        var game = Start(scene: "Game");
        Assert.True(Sound.AudioSource_BGM!.IsPlaying);
        Assert.Equal(27, Sound.clip.Count);
        Assert.Single(game.World.Audio.Played, c => c.Name == "music/main");
    }

    [Fact]
    public void A_second_sound_manager_destroys_itself_and_the_first_keeps_its_switches_and_its_music()
    {
        var game = Start(scene: "Game");
        var first = Sound;
        first.se = false;
        game.World.Store.SetInt("se", 1);

        game.World.LoadScene("CoreHolder");
        game.Run();

        Assert.Same(first, SoundManager.instance);
        Assert.True(first.IsAlive);
        Assert.False(first.se);
        Assert.True(first.AudioSource_BGM!.IsPlaying);
        Assert.Single(game.World.AllObjects(), o => o.GetBehaviour<SoundManager>() != null);
        Assert.Single(game.World.Audio.Played, c => c.Name == "music/main");
    }
}
