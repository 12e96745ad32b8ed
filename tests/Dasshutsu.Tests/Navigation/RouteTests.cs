/*
 * Takes the routes of the table one at a time and compares where they lead with a map written out
 * by hand. RouteCases splits the Cases text into rows, and the main theory plays a row on a fresh
 * RouteRig, checking view, record, save and sounds. A coverage test holds the rows against the
 * table and the view fixtures, so that neither changes without the other. The remaining tests look
 * at a script taking a route by name, and at the order of steps within a move, which the ViewProbe
 * on the new view notes at its creation.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

/// <summary>
/// The routes of the game's route table (content/rules/routes.txt) taken on bare views, against the map
/// of the house as cases: from a state and a view being left, a route leads to a view (or stays,
/// refusing) with the sounds heard. Every route has a case from a neutral view; the routes with a
/// choice, a refusal or a sound "from" a view have a case for each way they can go.
/// </summary>
[CasesInParallel, StartsFirst]
public sealed class RouteTests
{
    //  route           state (a+b)         leaving      next view   sounds
    private const string Cases = """
        GotoRoom1       -                   tana1        room1       -
        GotoTana1       -                   room1        tana1       -
        GotoTana2       -                   room1        tana2       -
        GotoTana2       -                   tana2_1      tana2       5
        GotoTana2_1     -                   tana2        stay        5
        GotoTana2_1     got5                tana2        stay        5
        GotoTana2_1     used5               tana2        tana2_1     4
        GotoTana2_1     used5               room1        tana2_1     -
        GotoTana2_2     -                   room1        tana2_2     -
        GotoTana2_2     -                   tana2_3      tana2_2     5
        GotoTana2_3     -                   tana2_2      tana2_4     -
        GotoTana2_3     po3                 tana2_2      tana2_3     4
        GotoTana2_4     -                   room1        tana2_4     -
        GotoTana3       -                   room1        tana3       -
        GotoTana3_1     -                   tana3        stay        5
        GotoTana3_1     ta2                 tana3        tana3_1     15
        GotoTana3_2     -                   room1        tana3_2     -
        GotoTana3_3     -                   room1        tana3_3     -
        GotoTana4       -                   room1        tana4       -
        GotoTana4       -                   tana4_1      tana4       5
        GotoTana4_1     -                   tana4        tana4_2     -
        GotoTana4_1     po4                 tana4        tana4_1     4
        GotoTana4_2     -                   room1        tana4_2     -
        GotoTana5       -                   room1        tana5       -
        GotoTana5       -                   tana5_1      tana5       5
        GotoTana5_1     -                   room1        tana5_1     4
        GotoTana6       -                   room1        tana6       -
        GotoTana6       -                   tana6_1      tana6       5
        GotoTana6_1     -                   tana6        tana6_5     -
        GotoTana6_1     po2                 tana6        tana6_1     4
        GotoTana6_1     po2                 room1        tana6_1     -
        GotoTana6_2     -                   room1        tana6_2     -
        GotoTana6_2     -                   tana6_3      tana6_2     5
        GotoTana6_3     -                   room1        tana6_3     -
        GotoTana6_3     -                   tana6_2      tana6_3     16
        GotoTana6_4     -                   room1        tana6_4     18
        GotoTana6_5     -                   room1        tana6_5     -
        GotoTana6_6     -                   room1        tana6_6     -
        GotoSofa1       -                   room1        sofa1       -
        GotoSofa1       -                   sofa2        sofa1       14
        GotoSofa2       -                   room1        sofa2       -
        GotoSofa2       -                   sofa1        sofa2       14
        GotoSofa3       -                   room1        sofa3       -
        GotoRoom1_door1 -                   room1        room1_door1 -
        GotoRoom1_door2 -                   room1        room1_door2 -
        GotoEnding      -                   room1_door2  ending      23

        GotoRoom2       -                   room1        room2       -
        GotoReco1       -                   room1        reco1       -
        GotoReco2       -                   room1        reco2       -
        GotoReco2       -                   reco3        reco2       5
        GotoReco2       -                   reco4        reco2       5
        GotoReco3       -                   reco2        reco5       -
        GotoReco3       used8               reco2        reco5       -
        GotoReco3       po5                 reco2        reco3       4
        GotoReco3       po5+used8           reco2        reco4       4
        GotoReco4       -                   room1        reco4       -
        GotoReco5       -                   room1        reco5       -
        GotoReco6       -                   room1        reco6       -
        GotoReco6_1     -                   room1        reco6_1     -
        GotoRoom2_1     -                   room1        room2_1     -
        GotoRoom2_2     -                   room1        room2_2     -
        GotoYuri1       -                   room1        yuri1       -
        GotoYuri2       -                   room1        yuri2       -
        GotoYuri3       -                   room1        yuri3       -

        GotoRoom3       -                   room1        room3       -
        GotoHon1        -                   room1        hon1        -
        GotoHon2        -                   room1        hon2        -
        GotoHon2_1      -                   room1        hon2_1      -
        GotoHon1_2      -                   room1        hon1_2      -
        GotoHon1_2      -                   hon4         hon1_2      5
        GotoHon3        -                   room1        hon3        -
        GotoHon4        -                   hon1_2       hon4_1      -
        GotoHon4        po6                 hon1_2       hon4        4
        GotoHon4        po6                 room1        hon4        -
        GotoHon4_1      -                   room1        hon4_1      -
        GotoHon4_2      -                   room1        hon4_2      -
        GotoHon4_3      -                   room1        hon4_3      -
        GotoHon4_4      -                   room1        hon4_4      -
        GotoHon4_4      -                   hon4_3       hon4_4      16
        GotoHon5        -                   room1        hon5        -
        GotoHon6        -                   room3        hon6        -
        GotoHon6        got22               room3        hon6        -
        GotoHon6        used23              room3        hon6        -
        GotoHon6        used22              room3        hon6_1      -
        GotoHon6        used22+got23        room3        hon6_1      -
        GotoHon6        used22+used23       room3        hon6_4      -
        GotoHon6_1      -                   room1        hon6_1      -
        GotoHon6_2      -                   room1        hon6_2      -
        GotoHon6_3      -                   room1        hon6_3      8
        GotoHon6_4      -                   room1        hon6_4      -

        GotoTebu1       -                   room1        tebu1       -
        GotoTebu2       -                   room1        tebu2       -
        GotoTebu2       -                   tebu2_1      tebu2       5
        GotoTebu2_1     -                   room1        tebu2_1     -
        GotoTebu2_1     -                   tebu2        tebu2_1     4
        GotoTebu3       -                   room1        tebu3       -
        GotoTebu3       -                   tebu3_1      tebu3       5
        GotoTebu3_1     -                   room1        tebu3_1     -
        GotoTebu3_1     -                   tebu3        tebu3_1     4
        GotoTebu4       -                   room1        tebu4       -
        GotoTebu4_1     -                   room1        tebu4_1     -
        GotoTebu4_2     -                   room1        tebu4_2     -
        GotoTebu5       -                   tebu1        tebu4       -
        GotoTebu5       po1                 tebu1        tebu5       -
        GotoTebu5_1     -                   tebu5        tebu5_1     25
        GotoTebu5_1     used6               tebu5        tebu5_2     25
        GotoTebu5_2     -                   room1        tebu5_2     -

        GotoRoom4       -                   room1        room4       -
        GotoGaku1       -                   room1        gaku1       -
        GotoGaku2       -                   room1        gaku2       -
        GotoOpener1     -                   room4        opener3     -
        GotoOpener1     used24              room4        opener1     -
        GotoOpener2     -                   room1        opener2     -
        GotoOpener2     -                   opener1      opener2     18
        GotoOpener3     -                   room1        opener3     -
        GotoOpener3a    -                   room1        opener3a    -
        GotoOpener3b    -                   room1        opener3b    -
        GotoRoom4_door1 -                   room1        room4_door1 -
        GotoRoom4_door2 -                   room1        room4_door2 26
        GotoGamen1      -                   room1        gamen1      -
        GotoGamen2      -                   room1        gamen2      -
        GotoGamen2      -                   gamen2_1     gamen2      5
        GotoGamen2_1    -                   gamen2       gamen2_2    -
        GotoGamen2_1    po7                 gamen2       gamen2_1    4
        GotoGamen2_1    po7                 room1        gamen2_1    -
        GotoGamen3      -                   room4        gamen3      -
        GotoGamen3      ta5                 room4        stay        -
        GotoGamen3_1    -                   room1        gamen3_1    -
        GotoGamen3_1    -                   gamen3       gamen3_1    15

        GotoCook1       -                   room1        cook1       -
        GotoCook2       -                   room1        cook2       -
        GotoCook2a      -                   room1        cook2a      26
        GotoCook2b      -                   room1        cook2b      26
        GotoCook2_1     -                   cook2        cook2_1     -
        GotoCook2_1     used15              cook2        cook2_1     -
        GotoCook2_1     used16+got15        cook2        cook2_1     -
        GotoCook2_1     used15+used16       cook2        cook2_3     13
        GotoCook2_2     -                   room1        cook2_2     -
        GotoCook2_3     -                   room1        cook2_3     -
        GotoCook3       -                   room1        cook3       -
        GotoCook3_1     -                   room1        cook3_1     -
        GotoCook3_2     -                   room1        cook3_2     -
        GotoCook4       -                   room1        cook4       -
        GotoCook4       -                   cook4_1      cook4       22
        GotoCook4_1     -                   room1        cook4_1     -
        GotoCook4_1     -                   cook4        cook4_1     22
        GotoCook5       -                   room1        cook5       -
        GotoCook5       -                   cook5_1      cook5       5
        GotoCook5_1     -                   room1        cook5_1     -
        GotoCook5_1     -                   cook5        cook5_1     4
        GotoCook6       -                   cook1        cook6       -
        GotoCook6       ta4                 cook1        cook6_1     -
        GotoCook6_1     -                   room1        cook6_1     -
        GotoCook6_2     -                   cook1        cook6_2     -
        GotoCook6_2     po8                 cook1        cook6_2a    -
        GotoCook6_3     -                   room1        cook6_3     -
        GotoCook6_3g    -                   room1        cook6_3g    -

        GotoBack1       -                   room1        back1       -
        GotoBack1_1     -                   room1        back1_1     -
        GotoBack3       -                   room1        back3       -
        GotoBack3_1     -                   back3        back3_2     -
        GotoBack3_1     po10                back3        back3_1     4
        GotoBack3_2     -                   room1        back3_2     -
        GotoBack4       -                   back1        back4       -
        GotoBack4       used12              back1        back4_2     -
        GotoBack4       got12               back1        back4       -
        GotoBack4       ta6                 back1        back4_3     -
        GotoBack4       ta6+used12          back1        back4_3     -
        GotoBack4_1     -                   room1        back4_1     -
        GotoBack4_2     -                   room1        back4_2     -
        GotoBack4_3     -                   room1        back4_3     -
        GotoBack4_3a    -                   room1        back4_3a    -
        GotoBack4_4     -                   back4        back4_4     -
        GotoBack4_4     po9                 back4        stay        -
        GotoBack4_5     -                   room1        back4_5     -
        GotoBack5       -                   room1        back5       -
        GotoBack5_1     -                   room1        back5_1     -
        GotoBack5_2     -                   back5        back5_2     -
        GotoBack5_2     po9                 back5        stay        -
        """;

    /// <summary>Route, state, view being left, next view ("stay" for a refusal), sounds.</summary>
    public static IEnumerable<object[]> RouteCases => Cases
        .Split('\n')
        .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Where(cells => cells.Length > 0)
        .Select(cells => cells.Length == 5 ? cells.Cast<object>().ToArray() : throw new FormatException(string.Join(' ', cells)));

    /// <summary>
    /// The five cells of a row fill the parameters by position. The row "GotoTana2_1 used5 tana2
    /// tana2_1 4" marks item 5 as used, stands on tana2, takes the route and expects to land on
    /// tana2_1 with sound 4. Blank lines between the rooms are dropped, and a row with any other
    /// number of cells throws a FormatException that quotes it, so a slip in the table cannot pass
    /// as a case.
    /// </summary>
    [Theory]
    [MemberData(nameof(RouteCases))]
    public void A_route_chooses_its_view_from_the_state_and_the_view_being_left(string route, string state, string leaving, string next, string sounds)
    {
        // The state is set before the view is shown, so the view being left is made with it.
        // StandOn goes straight to the mover and not through a route, which lets a case start on a
        // view whatever the conditions of the routes leading to it.
        var rig = new RouteRig().Given(state).StandOn(leaving);
        // The object is kept and not only its name, because a refusal must leave this very view in
        // place and not make a new one of the same name.
        var shown = rig.View;
        // Read after StandOn, so that saves made while setting up are not counted as the route's.
        var saves = rig.Saves;
        var mark = rig.SoundMark;
        // The number of log lines so far is where ErrorsSince starts looking, which leaves out
        // whatever starting the game has logged.
        var errors = rig.Game.Log.Lines.Count;

        // The route runs as content would run it, as an operation looked up by name on the Routes
        // behaviour of the view shown. A name with no such operation throws an ArgumentException,
        // so a misspelt route in a row fails and does not look like a refusal.
        rig.Take(route);

        // Compared as lists, so number and order of the sounds both count, and "-" demands
        // silence. This holds for refusals too: GotoTana2_1 in a new game stays with sound 5,
        // while GotoGamen3 with ta5 stays without a sound.
        Assert.Equal(RouteRig.Sounds(sounds), rig.SoundsSince(mark));
        Assert.Empty(rig.Game.ErrorsSince(errors));
        // The word "stay" is a mark for a refusal and not a view, so it must not become the name
        // of a view.
        if (next == "stay")
        {
            // A refusal leaves everything as it was: the same view object, the same name, no save.
            Assert.Same(shown, rig.View);
            // The mover could still hold a view that has been destroyed, so being the same object
            // is not enough.
            Assert.True(shown.IsAlive);
            Assert.Equal(leaving, rig.G.View);
            Assert.Equal(saves, rig.Saves);
        }
        else
        {
            // A move has to agree in three places: the object on screen, the name in the running
            // record and the name in the save. A continued game starts from the last of these.
            Assert.Equal(next, rig.View.Name);
            Assert.Equal(next, rig.G.View);
            // Exactly one save for a move, also when the route plays sounds or clears flags on the
            // way; a second save would fail here as surely as a missing one.
            Assert.Equal(saves + 1, rig.Saves);
            Assert.Equal(next, rig.SavedView);
        }
    }

    /// <summary>
    /// Holds three lists against each other: the routes the game read, the view files of the
    /// fixtures and the rows of Cases. Whoever adds a route, a choice or a view has to add a row
    /// for it, and a fixture file for a new view, before this passes again.
    /// </summary>
    [Fact]
    public void The_cases_cover_every_route_of_the_table_each_way_it_can_go_and_reach_every_view()
    {
        // The rules come from a started game, so they are the table as the game itself reads it.
        var rules = new RouteRig().Rules;
        // Only the route and the view it leads to matter here, cells 0 and 3 of a row; state, view
        // being left and sounds are the main theory's concern.
        var cases = RouteCases.Select(c => (Route: (string)c[0], Next: (string)c[3])).ToList();
        // A view's name is its file name without the extension, as in "tana1.svg" for tana1.
        var views = Directory.GetFiles(Path.Combine(TestGame.Fixtures, "routes", "gameScenes"), "*.svg")
            .Select(Path.GetFileNameWithoutExtension)
            .ToHashSet();

        // This comes first because a line at fault is left out of AllRoutes: without it, a broken
        // route would show up below only as a difference between two long lists.
        Assert.Empty(rules.Errors);
        // The two totals are fixed by hand, so a change in either has to be confirmed here. They
        // differ by two because gamen2_2 and cook6_2a have no route of their own: they are the
        // other choices of GotoGamen2_1 and GotoCook6_2. The other 119 views each have a route
        // that bears their name.
        Assert.Equal(119, rules.AllRoutes.Count());
        Assert.Equal(121, views.Count);
        // Several rows may test one route, so the rows are reduced to distinct names; the table's
        // side is not, and a name listed twice there would fail. Both sides are sorted because the
        // order of the rows carries no meaning.
        Assert.Equal(rules.AllRoutes.Select(r => r.Name).Order(), cases.Select(c => c.Route).Distinct().Order());
        // Refusals are taken out first, since "stay" has no file. A fixture view that no row
        // reaches fails here, and so does a row leading to a view without a fixture.
        Assert.Equal(views.Order(), cases.Select(c => c.Next).Where(v => v != "stay").Distinct().Order());
        // Compares each route's choices with the views its own rows lead to. GotoTana2_3 can go to
        // tana2_3 or tana2_4, so it needs a row with po3 and one without. Refusals are no targets
        // and are filtered out, which means a row for a refusal is not asked for here.
        foreach (var route in rules.AllRoutes)
            Assert.Equal(route.Targets.Order(), cases.Where(c => c.Route == route.Name && c.Next != "stay").Select(c => c.Next).Distinct().Order());
    }

    /// <summary>A script takes a route by its name; the table's exits say which scripts' handlers do.</summary>
    [Theory]
    [InlineData("GotoTana1", "tana1", "ViewProbe takes GotoTana1, which rules/routes.txt gives none of its handlers")]
    [InlineData("GotoNowhere", "room1", "ViewProbe: no route GotoNowhere in rules/routes.txt")]
    public void A_script_taking_a_route_the_exits_do_not_give_it_is_reported(string route, string shown, string error)
    {
        // The two rows differ in what follows the error. GotoTana1 exists and is only missing from
        // the exits of ViewProbe, so the move is made and reported; GotoNowhere is not in the
        // table, so there is nothing to take and room1 stays.
        var rig = new RouteRig().StandOn("room1");
        var errors = rig.Game.Log.Lines.Count;
        // Fetched before the move, because rig.View is another object once the route has been
        // taken.
        var probe = rig.View.GetBehaviour<ViewProbe>()!;

        // Called as a script calls it, passing itself along, unlike rig.Take, which goes through
        // the operation bound for content. The caller is what lets the error name ViewProbe.
        Routes.Of(probe)!.Take(route, probe);

        Assert.Equal(shown, rig.View.Name);
        // The whole list is compared, so the complaint must come once and alone.
        Assert.Equal(new[] { error }, rig.Game.ErrorsSince(errors));
    }

    /// <summary>
    /// The three routes each play sound 4 and differ only in when: GotoTana4_1 carries "after the
    /// move" in the table, the other two do not. The last column says whether the sound is heard
    /// before the new view exists.
    /// </summary>
    [Theory]
    [InlineData("GotoTana4_1", "po4", "tana4", false)]
    [InlineData("GotoTana2_3", "po3", "tana2_2", true)]
    [InlineData("GotoTana5_1", "-", "tana5", true)]
    public void Only_the_album_route_plays_its_sound_after_the_new_view_is_made(string route, string state, string leaving, bool soundBeforeView)
    {
        var rig = new RouteRig().Given(state).StandOn(leaving);
        var mark = rig.SoundMark;

        rig.Take(route);

        // The probe of the new view noted how many clips had been played when it was created. Less
        // the mark taken before the route, that leaves the route's own sounds up to that moment: 1
        // if the sound came first, 0 if the view did.
        var heardBeforeView = rig.View.GetBehaviour<ViewProbe>()!.ClipsPlayedAtCreation - mark;
        Assert.Equal(soundBeforeView ? 1 : 0, heardBeforeView);
        // The total is the same for all three rows, so a 0 above means the sound came later and
        // not that it was missing.
        Assert.Equal(new[] { 4 }, rig.SoundsSince(mark));
    }

    /// <summary>
    /// GotoYuri1 is the only one of the three that clears the countdown on its way; the rows for
    /// the other two show that arriving at a chair view does not clear it by itself.
    /// </summary>
    [Theory]
    [InlineData("GotoYuri1", true)]
    [InlineData("GotoYuri2", false)]
    [InlineData("GotoYuri3", false)]
    public void Sitting_down_again_clears_the_countdown_before_the_chair_view_is_made(string route, bool clears)
    {
        // All five yu flags are set, so the countdown is complete before the route is taken, and
        // ta5 is set besides. The route starts from room2 and so from outside the chair views.
        var rig = new RouteRig().Given("yu1+yu2+yu3+yu4+yu5+ta5").StandOn("room2");

        rig.Take(route);

        // What the new view saw while it was being made, not what holds now. If the flags were
        // cleared only after the move, the record would look right at the end, but the view would
        // already have been built on the old countdown.
        var seen = rig.View.GetBehaviour<ViewProbe>()!.CountdownAtCreation;
        Assert.All(seen, step => Assert.Equal(!clears, step));
        // The record after the move must tell the same as the view did: still at 5 where the route
        // leaves the countdown alone, below 5 where it clears it.
        Assert.Equal(!clears, (rig.G.Countdown >= 5));
        Assert.True(rig.G.CountdownDone); // the finished countdown stays finished
    }

    /// <summary>
    /// Stopping the music and playing the sound are both steps that come ahead of the move in this
    /// route, and the ending view has to find them done.
    /// </summary>
    [Fact]
    public void The_ending_route_stops_the_music_before_the_ending_view_is_made()
    {
        var rig = new RouteRig().StandOn("room1_door2");
        // Held from before the route, so that the same music can be asked again once the view has
        // changed.
        var music = rig.Game.World.Sound()!.Music!;
        // Shown to be playing first, since otherwise its silence later would prove nothing about
        // the route.
        Assert.True(music.IsPlaying);
        var mark = rig.SoundMark;

        rig.Take("GotoEnding");

        var probe = rig.View.GetBehaviour<ViewProbe>()!;
        // This is the probe's note from the moment the view was created, so it settles the order;
        // the check of the music itself further down shows that it has not started again since.
        Assert.False(probe.MusicAtCreation);
        // One clip beyond the mark had been played by then, so sound 23, the only one the route
        // makes, also came before the view.
        Assert.Equal(1, probe.ClipsPlayedAtCreation - mark);
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { 23 }, rig.SoundsSince(mark));
    }
}
