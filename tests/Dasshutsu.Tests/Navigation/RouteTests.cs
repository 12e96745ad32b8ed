using System.Reflection;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

public sealed class RouteTests
{
    public static IEnumerable<object[]> Routes => RouteTable.Cases();

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_route_chooses_its_view_from_the_state_and_the_view_being_left(string route, string state, string leaving, string next, string sounds)
    {
        var rig = new RouteRig().Given(state).StandOn(leaving);
        var shown = rig.View;
        var saves = rig.Saves;
        var mark = rig.SoundMark;
        var errors = rig.Game.Log.Lines.Count;

        rig.Take(route);

        Assert.Equal(RouteRig.Sounds(sounds), rig.SoundsSince(mark));
        Assert.Empty(rig.Game.ErrorsSince(errors));
        if (next == "stay")
        {
            // A refusal leaves everything as it was: the same view object, the same name, no save.
            Assert.Same(shown, rig.View);
            Assert.True(shown.IsAlive);
            Assert.Equal(leaving, rig.G.View);
            Assert.Equal(saves, rig.Saves);
        }
        else
        {
            Assert.Equal(next, rig.View.Name);
            Assert.Equal(next, rig.G.View);
            Assert.Equal(saves + 1, rig.Saves);
            Assert.Equal(next, rig.SavedView);
        }
    }

    [Fact]
    public void The_table_has_a_case_for_every_route_and_reaches_every_view()
    {
        var cases = RouteTable.Cases().ToList();
        var routes = typeof(Routes).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.Name.StartsWith("Goto", StringComparison.Ordinal) && m.GetParameters().Length == 0)
            .Select(m => m.Name)
            .ToHashSet();
        var views = Directory.GetFiles(Path.Combine(TestGame.Fixtures, "routes", "gameScenes"), "*.svg")
            .Select(Path.GetFileNameWithoutExtension)
            .ToHashSet();

        Assert.Equal(119, routes.Count);
        Assert.Equal(121, views.Count);
        Assert.Equal(routes.Order(), cases.Select(c => (string)c[0]).Distinct().Order());
        Assert.Equal(views.Order(), cases.Select(c => (string)c[3]).Where(v => v != "stay").Distinct().Order());
        // Each route's own view is one of its targets.
        foreach (var route in routes)
            Assert.Contains(cases, c => (string)c[0] == route && ((string)c[3]).Equals(route[4..], StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("GotoTana4_1", "po4", "tana4", false)]
    [InlineData("GotoTana2_3", "po3", "tana2_2", true)]
    [InlineData("GotoTana5_1", "-", "tana5", true)]
    public void Only_the_album_route_plays_its_sound_after_the_new_view_is_made(string route, string state, string leaving, bool soundBeforeView)
    {
        var rig = new RouteRig().Given(state).StandOn(leaving);
        var mark = rig.SoundMark;

        rig.Take(route);

        var heardBeforeView = rig.View.GetBehaviour<ViewProbe>()!.ClipsPlayedAtCreation - mark;
        Assert.Equal(soundBeforeView ? 1 : 0, heardBeforeView);
        Assert.Equal(new[] { 4 }, rig.SoundsSince(mark));
    }

    [Theory]
    [InlineData("GotoYuri1", true)]
    [InlineData("GotoYuri2", false)]
    [InlineData("GotoYuri3", false)]
    public void Sitting_down_again_clears_the_countdown_before_the_chair_view_is_made(string route, bool clears)
    {
        var rig = new RouteRig().Given("yu1+yu2+yu3+yu4+yu5+ta5").StandOn("room2");

        rig.Take(route);

        var seen = rig.View.GetBehaviour<ViewProbe>()!.CountdownAtCreation;
        Assert.All(seen, step => Assert.Equal(!clears, step));
        Assert.Equal(!clears, (rig.G.Countdown >= 5));
        Assert.True(rig.G.CountdownDone); // the finished countdown stays finished
    }

    [Fact]
    public void The_ending_route_stops_the_music_before_the_ending_view_is_made()
    {
        var rig = new RouteRig().StandOn("room1_door2");
        var music = rig.Game.World.Sound()!.Music!;
        Assert.True(music.IsPlaying);
        var mark = rig.SoundMark;

        rig.Take("GotoEnding");

        var probe = rig.View.GetBehaviour<ViewProbe>()!;
        Assert.False(probe.MusicAtCreation);
        Assert.Equal(1, probe.ClipsPlayedAtCreation - mark);
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { 23 }, rig.SoundsSince(mark));
    }
}
