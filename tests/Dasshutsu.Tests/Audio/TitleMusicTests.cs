/*
 * Starts the game at its title screen and follows both music channels through a button press into
 * the Game scene. ScreensGame.Start takes the store, so a saved position or a switched-off bgm is
 * in place before the title appears.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Audio;

/// <summary>The title's music plays on the second channel while the title shows; the game's own music starts as before.</summary>
public sealed class TitleMusicTests : FakeAdsTest
{
    /// <summary>
    /// The load button is tried with a saved position, the start button without one.
    /// </summary>
    [Theory]
    [InlineData("OnStartBtn", null)]
    [InlineData("OnLoadBtn", "tana1")]
    public void The_title_plays_its_piece_until_it_fades_into_the_game(string button, string? savedAt)
    {
        var game = ScreensGame.Start("Title", savedAt == null ? null : ScreensGame.SavedAt(savedAt));
        Assert.Equal("music/title", game.World.Sound()!.SecondMusic!.Clip!.Name);
        Assert.True(game.World.Sound()!.SecondMusic!.IsPlaying);
        Assert.False(game.World.Sound()!.Music!.IsPlaying);

        game.Play("tap " + button);
        // Right after the tap both channels are silent: the title's piece has stopped and the
        // game's waits for its scene.
        Assert.False(game.World.Sound()!.SecondMusic!.IsPlaying);
        Assert.False(game.World.Sound()!.Music!.IsPlaying);

        // Long enough for the fade to end and the Game scene to load.
        game.Run(1.3f);
        Assert.Equal("Game", game.World.SceneName);
        Assert.True(game.World.Sound()!.Music!.IsPlaying);
        Assert.Equal("music/main", game.World.Sound()!.Music!.Clip!.Name);
        Assert.False(game.World.Sound()!.SecondMusic!.IsPlaying);
    }

    [Fact]
    public void With_music_switched_off_the_title_is_silent()
    {
        var store = new Dasshutsu.Engine.MemoryStoreBackend();
        store.Saved["bgm"] = 0;
        var game = ScreensGame.Start("Title", store);
        Assert.False(game.World.Sound()!.SecondMusic!.IsPlaying);
        // Not playing now could also mean started and stopped; Played rules that out.
        Assert.DoesNotContain(game.World.Audio.Played, c => c.Name == "music/title");
    }
}
