/*
 * Drives the SoundManager of a small test game and checks what reaches the audio side. Start seeds
 * the store, builds the game and runs it, so the manager has read its switches before a test calls
 * it. Effects are then looked up in Audio.OneShots, while starts of music are counted in
 * World.Audio.Played and its present state is read from the channels' IsPlaying. The last test
 * loads a second scene to bring a second manager into being.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The sound manager: its switches read from the store at creation, effects by number, and the music channels.</summary>
[CasesInParallel]
public sealed class SoundManagerTests
{
    /// <summary>
    /// The store must be filled before the game is made, since the manager reads it at creation. A
    /// null leaves the key out altogether, which is not the same as storing 0.
    /// </summary>
    private static TestGame Start(int? se = null, int? bgm = null, string scene = "CoreHolder")
    {
        var store = new MemoryStoreBackend();
        if (se != null) store.Saved["se"] = se.Value;
        if (bgm != null) store.Saved["bgm"] = bgm.Value;
        return new TestGame("core", store: store, firstScene: scene).Run();
    }

    /// <summary>
    /// Off means exactly 0: a missing key, 7 and -1 all leave the sound on. Each value is tried on
    /// both keys, and the other switch must stay on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void Only_a_stored_0_switches_a_sound_off_at_creation(int? stored, bool on)
    {
        var game = Start(se: stored);
        Assert.Equal(on, game.World.Sound()!.EffectsOn);
        Assert.True(game.World.Sound()!.MusicOn);

        game = Start(bgm: stored);
        Assert.Equal(on, game.World.Sound()!.MusicOn);
        Assert.True(game.World.Sound()!.EffectsOn);
    }

    [Fact]
    public void Effects_play_once_by_number_and_two_in_one_go_sound_together()
    {
        var game = Start();
        var mark = game.SoundMark;
        // The game is not run between the two calls, so the second would show up here if it cut
        // off or replaced the first.
        game.World.Sound()!.PlaySE((SoundEffect)2);
        game.World.Sound()!.PlaySE((SoundEffect)0);
        Assert.Equal(new[] { 2, 0 }, game.SoundsSince(mark));
        Assert.Equal(new[] { "se/2", "se/0" }, game.Audio.OneShots.Select(c => c.Name));
    }

    /// <summary>
    /// 99 and -1 name no clip, yet with effects off they must log no error either: the switch
    /// decides before the number is judged.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(26)]
    [InlineData(99)]
    [InlineData(-1)]
    public void With_effects_off_nothing_plays_and_no_number_is_an_error(int number)
    {
        var game = Start(se: 0);
        var mark = game.Log.Lines.Count;
        game.World.Sound()!.PlaySE((SoundEffect)number);
        Assert.Empty(game.Audio.OneShots);
        Assert.Empty(game.ErrorsSince(mark));
    }

    [Fact]
    public void An_effect_number_beyond_the_list_is_logged_and_plays_nothing()
    {
        var game = Start();
        // In this scene the manager's list ends before 3, while the one in the Game scene has 27
        // clips.
        game.World.Sound()!.PlaySE((SoundEffect)3);
        Assert.Empty(game.Audio.OneShots);
        Assert.Equal(new[] { "no sound effect number 3" }, game.ErrorsSince(0));
    }

    [Fact]
    public void The_music_starts_once_does_not_restart_and_starts_again_after_a_stop()
    {
        var game = Start();
        var music = game.World.Sound()!.Music!;
        game.World.Sound()!.PlayBGM();
        game.World.Sound()!.PlayBGM();
        Assert.True(music.IsPlaying);
        // Played gains an entry at each start, so a single entry after two calls shows that the
        // second did not start the piece over.
        Assert.Single(game.World.Audio.Played, c => c.Name == "music/main");

        game.World.Sound()!.StopBGM();
        Assert.False(music.IsPlaying);
        game.World.Sound()!.PlayBGM();
        Assert.True(music.IsPlaying);
        Assert.Equal(2, game.World.Audio.Played.Count(c => c.Name == "music/main"));
    }

    [Fact]
    public void With_music_off_it_does_not_start_but_a_stop_still_stops_it()
    {
        var game = Start(bgm: 0);
        game.World.Sound()!.PlayBGM();
        game.World.Sound()!.PlayBGM2();
        Assert.False(game.World.Sound()!.Music!.IsPlaying);
        Assert.False(game.World.Sound()!.SecondMusic!.IsPlaying);

        game.World.Sound()!.MusicOn = true;
        game.World.Sound()!.PlayBGM();
        // The switch goes off before the stop, so StopBGM must work whatever the switch says;
        // otherwise music already begun could not be ended.
        game.World.Sound()!.MusicOn = false;
        game.World.Sound()!.StopBGM();
        Assert.False(game.World.Sound()!.Music!.IsPlaying);
        Assert.Empty(game.Audio.OneShots);
    }

    [Fact]
    public void The_second_channel_is_its_own_and_the_volume_goes_to_both()
    {
        var game = Start();
        game.World.Sound()!.PlayBGM2();
        Assert.True(game.World.Sound()!.SecondMusic!.IsPlaying);
        Assert.False(game.World.Sound()!.Music!.IsPlaying);
        game.World.Sound()!.StopBGM2();
        Assert.False(game.World.Sound()!.SecondMusic!.IsPlaying);

        game.World.Sound()!.SetVolume(0.25f);
        Assert.Equal(0.25f, game.World.Sound()!.Music!.Volume);
        Assert.Equal(0.25f, game.World.Sound()!.SecondMusic!.Volume);
        // The volume belongs to the music alone; the effects' source keeps its full 1.
        Assert.Equal(1f, game.World.Sound()!.Effects!.Volume);
    }

    [Fact]
    public void The_game_scene_starts_the_first_music_channel()
    {
        // The test makes no PlayBGM call, so the start has to come from the scene.
        var game = Start(scene: "Game");
        Assert.True(game.World.Sound()!.Music!.IsPlaying);
        Assert.Equal(27, game.World.Sound()!.Clips.Count);
        Assert.Single(game.World.Audio.Played, c => c.Name == "music/main");
    }

    [Fact]
    public void A_second_sound_manager_destroys_itself_and_the_first_keeps_its_switches_and_its_music()
    {
        var game = Start(scene: "Game");
        var first = game.World.Sound()!;
        // The running manager has effects off while the store now says 1. A manager created later
        // would read them as on, so finding them off at the end shows the first one was kept.
        first.EffectsOn = false;
        game.World.Store.SetInt("se", 1);

        game.World.LoadScene("CoreHolder");
        game.Run();

        Assert.Same(first, game.World.Sound());
        Assert.True(first.IsAlive);
        Assert.False(first.EffectsOn);
        Assert.True(first.Music!.IsPlaying);
        Assert.Single(game.World.AllObjects(), o => o.GetBehaviour<SoundManager>() != null);
        // One start in all: the change of scene neither restarted the piece nor let the second
        // manager start it.
        Assert.Single(game.World.Audio.Played, c => c.Name == "music/main");
    }
}
