/*
 * Runs the game's clock in measured steps to see when timed arrival actions fire and what they
 * change. A test builds a RouteRig, sets the state with Given, shows a view with StandOn, then
 * calls Game.Run to stop around a delay and compares view, save and sounds. The state goes in
 * before the view is shown, and the sound mark is read after it, so that sounds of the setup are
 * not counted. Other tests leave early, chain several delays, or restart the host to see a saved
 * view resume.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

/// <summary>
/// The views that act by themselves after arrival. Delays count from the view's first frame; each
/// check looks a little before and a little after the delay.
/// </summary>
[CasesInParallel]
public sealed class ArrivalTests
{
    /// <summary>
    /// Seconds on either side of a delay. It must stay below the shortest delay in the cases, 0.1:
    /// there the first run lasts 0.05 and the second ends at 0.15.
    /// </summary>
    private const float Margin = 0.05f;

    [Theory]
    [InlineData("tana3", "ta2", 1f, "tana3_1", "15")]
    [InlineData("tana3_3", "used5", 1f, "tana2_1", "4")]
    [InlineData("tana3_3", "got5", 1f, "tana3_3", "4 5")] // the frame will not open before item 5 is used
    [InlineData("cook2_2", "-", 1f, "cook2_3", "13")]
    [InlineData("cook6_3g", "-", 1f, "cook6_1", "4")]
    [InlineData("cook6_2a", "-", 0.1f, "cook6_3", "15")]
    public void An_arrival_action_fires_after_its_delay(string view, string state, float delay, string next, string sounds)
    {
        var rig = new RouteRig().Given(state).StandOn(view);
        var mark = rig.SoundMark;

        rig.Game.Run(delay - Margin);
        Assert.Equal(view, rig.View.Name);
        Assert.Empty(rig.SoundsSince(mark));

        rig.Game.Run(2 * Margin);
        Assert.Equal(next, rig.View.Name);
        Assert.Equal(next, rig.SavedView);
        Assert.Equal(RouteRig.Sounds(sounds), rig.SoundsSince(mark));
    }

    [Theory]
    [InlineData("tana3", "-")]
    [InlineData("tana3", "ta2+ta3")]
    [InlineData("tana3", "ta3")]
    [InlineData("tana6", "ta2")]
    [InlineData("room1_door1", "-")]
    public void Other_views_and_the_clock_without_its_parts_or_already_open_do_nothing(string view, string state)
    {
        var rig = new RouteRig().Given(state).StandOn(view);
        var saves = rig.Saves;
        var mark = rig.SoundMark;

        // Three seconds outlast the longest delay in these cases, 2, so a pending action would
        // have shown itself by the end.
        rig.Game.Run(3);

        Assert.Equal(view, rig.View.Name);
        // An unchanged view could also mean a longer delay still running; IsWaiting rules that
        // out.
        Assert.False(rig.View.GetBehaviour<ArrivalActions>()!.IsWaiting);
        Assert.Empty(rig.SoundsSince(mark));
        Assert.Equal(saves, rig.Saves);
    }

    [Theory]
    [InlineData("tana6_6", "-", 1f)]
    [InlineData("tana3", "ta2", 1f)]
    [InlineData("tana3_3", "used5", 1f)]
    [InlineData("opener3a", "used24", 1f)]
    [InlineData("opener3b", "used24", 1f)]
    [InlineData("cook2_2", "-", 1f)]
    [InlineData("cook6_3g", "-", 1f)]
    [InlineData("cook6_2a", "-", 0.1f)]
    [InlineData("ending", "-", 2f)]
    public void Leaving_before_the_delay_cancels_the_action(string view, string state, float delay)
    {
        var rig = new RouteRig().Given(state).StandOn(view);
        rig.Game.Run(delay / 2);

        rig.Take("GotoRoom1");
        // Counted after the route, because the move to room1 makes a save of its own; from here on
        // nothing more may be saved or heard.
        var saves = rig.Saves;
        var mark = rig.SoundMark;
        rig.Game.Run(3);

        Assert.Equal("room1", rig.View.Name);
        Assert.Equal("room1", rig.SavedView);
        Assert.Equal(saves, rig.Saves);
        Assert.Empty(rig.SoundsSince(mark));
        Assert.False(rig.G.ClockOpened);
        Assert.False(rig.FadeOut.IsFading);
    }

    [Fact]
    public void The_padlock_falls_after_one_second_and_the_shelf_opens_half_a_second_later()
    {
        var rig = new RouteRig().StandOn("tana6_6");
        // Fetched before the fall, since the same object is asked afterwards whether it is still
        // alive.
        var padlock = rig.View.FindChild("tana6a")!;
        var mark = rig.SoundMark;

        rig.Game.Run(1 - Margin);
        Assert.True(padlock.IsAlive);
        Assert.Empty(rig.SoundsSince(mark));

        rig.Game.Run(2 * Margin);
        Assert.False(padlock.IsAlive);
        Assert.Equal(new[] { 9 }, rig.SoundsSince(mark));
        Assert.Equal("tana6_6", rig.View.Name);

        // The runs so far add up to 1.05 seconds, so this one reaches 1.45, just short of the
        // shelf opening at 1.5, and the next ends at 1.55.
        rig.Game.Run(0.5f - 2 * Margin);
        Assert.Equal("tana6_6", rig.View.Name);

        rig.Game.Run(2 * Margin);
        Assert.Equal("tana6", rig.SavedView);
        Assert.Equal(new[] { 9 }, rig.SoundsSince(mark)); // leaving "tana6_6" is not closing the shelf
    }

    [Theory]
    [InlineData("used24", "opener1")]
    [InlineData("got24", "opener3")]
    public void The_opener_works_through_its_stages_a_second_apart(string state, string last)
    {
        var rig = new RouteRig().Given(state).StandOn("opener3a");

        rig.Game.Run(1 - Margin);
        Assert.Equal("opener3a", rig.View.Name);
        rig.Game.Run(2 * Margin);
        Assert.Equal("opener3b", rig.View.Name);
        // The second delay counts from the first frame of "opener3b", at about 1 second, so this
        // run stops near 1.95 and the next near 2.05.
        rig.Game.Run(1 - 2 * Margin);
        Assert.Equal("opener3b", rig.View.Name);
        rig.Game.Run(2 * Margin);
        Assert.Equal(last, rig.View.Name);
        Assert.Equal(last, rig.SavedView);

        rig.Game.Run(2);
        Assert.Equal(last, rig.View.Name);
    }

    [Fact]
    public void The_clock_opens_only_when_the_player_waits_and_then_stays_open()
    {
        var rig = new RouteRig().Given("ta2").StandOn("tana3");
        rig.Game.Run(0.5f);
        rig.Take("GotoTana2");
        // With the half second already spent on "tana3" this makes 1.5, past the delay of 1, so a
        // wait that survived the leaving would have opened the clock.
        rig.Game.Run(1);
        Assert.False(rig.G.ClockOpened);

        rig.Take("GotoTana3");
        var mark = rig.SoundMark;
        // The earlier half second does not count: coming back starts the wait anew, and it takes
        // the full second.
        rig.Game.Run(1 + Margin);
        Assert.True(rig.G.ClockOpened);
        Assert.Equal("tana3_1", rig.SavedView);
        Assert.Equal(1, rig.Game.Store.Saved["ta3"]);
        Assert.Equal(new[] { 15 }, rig.SoundsSince(mark));

        // The flag "ta3" is set by now, so the condition for opening no longer holds and waiting
        // here changes nothing.
        rig.Take("GotoTana3");
        rig.Game.Run(2);
        Assert.Equal("tana3", rig.View.Name);
    }

    [Fact]
    public void The_ending_stores_the_first_door_then_fades_out_to_the_ending_scene()
    {
        var rig = new RouteRig().StandOn("room1_door2");
        rig.Take("GotoEnding");
        var saves = rig.Saves;

        rig.Game.Run(2 - Margin);
        Assert.Equal("ending", rig.G.View);
        Assert.False(rig.FadeOut.IsFading);

        rig.Game.Run(2 * Margin);
        Assert.True(rig.FadeOut.IsFading);
        // The record already names the first door while the ending is still fading out, so the
        // restart at the end of this test resumes there and not on "ending".
        Assert.Equal("room1_door1", rig.G.View);
        Assert.Equal("room1_door1", rig.SavedView);
        Assert.Equal(saves + 1, rig.Saves);
        Assert.Equal("Game", rig.Game.World.SceneName);

        rig.Game.Run(1 + 2 * Margin); // the game scene's fade-out lasts one second
        Assert.Equal("Ending", rig.Game.World.SceneName);
        Assert.Empty(rig.Game.ErrorsSince(0));

        rig.Game.Host.Restart();
        rig.Game.Run();
        Assert.Equal("room1_door1", rig.View.Name);
    }

    [Theory]
    [InlineData("tana6_6", 1.5f, "tana6", "9")]
    [InlineData("opener3a", 2f, "opener3", "-")]
    public void A_continued_game_plays_the_arrival_scene_of_its_saved_view(string saved, float duration, string last, string sounds)
    {
        // Standing on the view is enough to have it saved, and the restarted game resumes on it
        // with its delays counted afresh. The durations are sums: 1.5 is the padlock's 1 and the
        // shelf's 0.5, and 2 is two opener stages of 1.
        var rig = new RouteRig().StandOn(saved);
        rig.Game.Host.Restart();
        rig.Game.Run();
        Assert.Equal(saved, rig.View.Name);
        var mark = rig.SoundMark;

        rig.Game.Run(duration + 2 * Margin);

        Assert.Equal(last, rig.View.Name);
        Assert.Equal(RouteRig.Sounds(sounds), rig.SoundsSince(mark));
    }
}
