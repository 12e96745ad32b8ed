using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

/// <summary>
/// What the game names as the next things the player can bring up, which the window rasterizes ahead:
/// the views one tap leads to from a view, read from its hotspots and the route table, and what is ahead
/// on the splash, on the title and in the game.
/// </summary>
public sealed class ViewsAheadTests
{
    //  view        the views one tap (or the view itself) leads to       how
    public static TheoryData<string, string> Reachable => new()
    {
        { "room1", "room1_door1 room2 room4 sofa1 tana1" },   // the hotspots' routes, arrows included
        { "tana2_2", "tana2_1 tana2_3 tana2_4" },            // GotoTana2_3 chooses between two views
        { "reco2", "reco1 reco3 reco4 reco5" },              // GotoReco3 chooses among three
        { "sofa1", "room1 sofa2" },                          // Room1.OnUseItem14 takes GotoSofa2 itself
        { "tana3", "tana3_1 tana3_2 tana5" },                // an arrival action and a handler's route
        { "tana6_6", "tana6" },                              // the view moves on by itself
        { "hon6_2", "hon6_3" },
        { "ending", "" },                                    // the fade-out is no route
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void The_views_one_tap_away_come_from_the_hotspots_bindings_and_the_route_table(string view, string expected)
    {
        var library = new TestGame().World.Resources;
        var after = HouseRules.Of(library)!.ViewsAfter(library.LoadTemplate("gameScenes/" + view)!);
        Assert.Equal(expected, string.Join(" ", after.OrderBy(v => v, StringComparer.Ordinal)));
    }

    [Fact]
    public void In_the_game_the_view_shown_comes_first_then_the_views_one_tap_away_and_the_close_ups_of_the_items_in_the_bar()
    {
        var game = new TestGame();
        game.Run(0.6f);
        game.Play("give 9\ntap OnClose\ngive 4\ntap OnClose\ntap GotoSofa1\nexpect view sofa1");
        Assert.Equal(new[] { "gameScenes/sofa1", "gameScenes/sofa2", "gameScenes/room1", "about/Item9", "about/Item4" }, ViewsAhead.Of(game.World));
    }

    [Fact]
    public void A_view_whose_arrival_fades_out_looks_to_the_scene_the_fade_leads_to_and_no_other_view_does()
    {
        var game = new TestGame();
        game.Run(0.6f);
        Assert.DoesNotContain(ViewsAhead.Of(game.World), p => p.StartsWith(ViewsAhead.Scenes, StringComparison.Ordinal));
        game.Play("goto ending\nexpect view ending");
        Assert.Equal("scenes/Ending", ViewsAhead.Of(game.World).Last());
        game.Run(4);
        Assert.Equal(new[] { "scenes/Ending" }, ViewsAhead.Of(game.World));
    }

    [Fact]
    public void The_close_up_of_an_item_lying_in_the_view_is_ahead_until_it_is_taken()
    {
        var game = new TestGame();
        game.Run(0.6f);
        game.Play("tap GotoRoom2\ntap GotoRoom2_1\nexpect view room2_1");
        Assert.Contains("about/Item0", ViewsAhead.Of(game.World));
        game.G.Items[0] = ItemStatus.Used; // taken and spent: neither lying there nor in the bar
        Assert.DoesNotContain("about/Item0", ViewsAhead.Of(game.World));
    }

    [Fact]
    public void The_splash_looks_to_the_title_and_the_title_to_the_game_and_the_view_it_opens_at_each_after_itself()
    {
        var store = new Dasshutsu.Engine.MemoryStoreBackend();
        var splash = new TestGame(store: store, firstScene: "Splash").Run();
        Assert.Equal(new[] { "scenes/Splash", "scenes/Title" }, ViewsAhead.Of(splash.World));

        var title = new TestGame(store: store, firstScene: "Title").Run();
        Assert.Equal(new[] { "scenes/Title", "scenes/Game", "gameScenes/room1" }, ViewsAhead.Of(title.World));

        var saved = new TestGame(store: store);
        saved.Run(0.6f);
        saved.Play("tap GotoTana1\nexpect view tana1");
        saved.Host.Restart();
        var continued = new TestGame(store: store, firstScene: "Title").Run();
        Assert.Equal(new[] { "scenes/Title", "scenes/Game", "gameScenes/tana1" }, ViewsAhead.Of(continued.World));
    }
}
