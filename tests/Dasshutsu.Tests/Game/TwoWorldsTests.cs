using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// Two games in one process: each world owns its record, its sound and advertising managers, its settings
/// and its store, so neither sees what the other does, stepped in turns or on two threads at once.
/// </summary>
public sealed class TwoWorldsTests
{
    [Fact]
    public void Two_games_stepped_in_turns_keep_their_own_record_sound_advertising_and_store()
    {
        var a = new TestGame(language: "ja").Run();
        var b = new TestGame(language: "en").Run();

        a.Bar.OnGet(4);
        a.G.SetFlag("po3", true);
        a.World.Sound()!.EffectsOn = false;
        a.Run(0.5f);
        b.Run(0.5f);

        Assert.NotSame(a.G, b.G);
        Assert.True(a.G.Japanese);
        Assert.False(b.G.Japanese);
        Assert.Equal(ItemStatus.Got, a.G.Items[4]);
        Assert.Equal(ItemStatus.Empty, b.G.Items[4]);
        Assert.False(b.G.GetFlag("po3"));
        Assert.True(b.World.Sound()!.EffectsOn);
        Assert.NotSame(a.World.Sound(), b.World.Sound());
        Assert.NotSame(a.World.Ads(), b.World.Ads());
        Assert.NotSame(a.World.AdSdk(), b.World.AdSdk());
        Assert.Equal("got", a.Store.Saved["status4"]);
        Assert.Equal("", b.Store.Saved["status4"]);
    }

    [Fact]
    public async Task Whole_play_scripts_on_several_threads_at_once_all_hold()
    {
        string Script(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Plays", file));
        var runs = new[] { "room1.play", "room23.play", "room1.play" }
            .Select(file => Task.Run(() =>
            {
                var game = new TestGame(language: "en");
                return PlayRunner.RunHeadless(PlayScript.Parse(Script(file)), game.Host);
            }))
            .ToArray();
        var failures = await Task.WhenAll(runs);
        Assert.All(failures, Assert.Null);
    }
}
