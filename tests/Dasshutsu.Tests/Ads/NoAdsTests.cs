using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>A run with advertisements switched off: no banner, no interstitial, no settings panel, and hints open at once.</summary>
public sealed class NoAdsTests
{
    private static bool AnyAdShown(TestGame game) =>
        game.World.Find(Dasshutsu.Game.DesktopAdSdk.LayerName) is { } layer && layer.SelfAndDescendants().Any(o => o != layer && o.IsShown && o.Button != null);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_and_the_settings_show_advertisements_only_when_they_are_on(bool ads)
    {
        var game = new TestGame(store: ScreensGame.SavedAt("room1"), firstScene: "Splash", ads: ads);
        game.Play("wait 5\nexpect scene Title\ntap OnLoadBtn\nwait 3\nexpect view room1");
        Assert.Equal(ads, AnyAdShown(game));               // the interstitial over the game
        if (ads) game.Play("tap CloseAd\nwait 1");
        game.Play("tap OnOpen\nwait 1\nexpect text 設定");
        Assert.Equal(ads, AnyAdShown(game));               // the panel under the settings
        game.Play("tap OnClose\nwait 1");
        Assert.Equal(ads, AnyAdShown(game));               // the banner under the bar
    }

    [Fact]
    public void Without_advertisements_a_locked_hint_opens_at_once_unlocked_and_saved()
    {
        var game = new TestGame(ads: false, language: "en");
        game.Run(0.5f);
        game.Play("tap OpenMokuji\ntap OnHint1\nexpect flag hi1 true");
        Assert.True(game.Shown("HintPage"));
        Assert.False(game.Shown("HintInfo"));
        Assert.Equal(1, game.World.Store.GetInt("hi1"));
        Assert.Equal(1, new KeyValueStore(game.Store).GetInt("hi1"));
    }
}
