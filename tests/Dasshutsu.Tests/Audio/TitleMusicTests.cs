using Dasshutsu.Game;

namespace Dasshutsu.Tests.Audio;

/// <summary>The title's music plays on the second channel while the title shows; the game's own music starts as before.</summary>
public sealed class TitleMusicTests : FakeAdsTest
{
    private static SoundManager Sound => SoundManager.instance!;

    [Theory]
    [InlineData("OnStartBtn", null)]
    [InlineData("OnLoadBtn", "tana1")]
    public void The_title_plays_its_piece_until_it_fades_into_the_game(string button, string? savedAt)
    {
        var game = ScreensGame.Start("Title", savedAt == null ? null : ScreensGame.SavedAt(savedAt));
        Assert.Equal("music/title", Sound.AudioSource_BGM2!.Clip!.Name);
        Assert.True(Sound.AudioSource_BGM2.IsPlaying);
        Assert.False(Sound.AudioSource_BGM!.IsPlaying);

        game.Play("tap " + button);
        Assert.False(Sound.AudioSource_BGM2.IsPlaying);
        Assert.False(Sound.AudioSource_BGM.IsPlaying);

        game.Run(1.3f);
        Assert.Equal("Game", game.World.SceneName);
        Assert.True(Sound.AudioSource_BGM.IsPlaying);
        Assert.Equal("music/main", Sound.AudioSource_BGM.Clip!.Name);
        Assert.False(Sound.AudioSource_BGM2.IsPlaying);
    }

    [Fact]
    public void With_music_switched_off_the_title_is_silent()
    {
        var store = new Dasshutsu.Engine.MemoryStoreBackend();
        store.Saved["bgm"] = 0;
        var game = ScreensGame.Start("Title", store);
        Assert.False(Sound.AudioSource_BGM2!.IsPlaying);
        Assert.DoesNotContain(game.World.Audio.Played, c => c.Name == "music/title");
    }
}
