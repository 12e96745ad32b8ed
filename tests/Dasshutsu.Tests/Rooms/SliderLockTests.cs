/*
 * Tests the five-slider lock on view "reco2", driving it with slider moves and taps and reading
 * back the record, the view and the sounds. A test opens its own game, sets levers through
 * SetLevers or ViewSwitcher, then taps OnEnter or reads the result. ViewSwitcher runs the game
 * after a move because the lever's flag follows in a later frame, so a check made straight after a
 * bare slider move could see the old flag. Levels reads the slider positions and Flags the record,
 * which can differ on purpose in the "slid_start" tests.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class SliderLockTests
{
    /// <summary>
    /// The lock needs both levels 2, 1, 3, 4, 2 and the flag po6. The second case has the right
    /// levels without po6, and the others have po6 with one or more wrong levers.
    /// </summary>
    [Theory]
    [InlineData("21342", "po6", true)]
    [InlineData("21342", "", false)]
    [InlineData("21343", "po6", false)]
    [InlineData("11342", "po6", false)]
    [InlineData("11111", "po6", false)]
    public void OK_opens_when_every_lever_is_right_and_the_bookshelf_is_solved(string levels, string state, bool opens)
    {
        var game = ViewUnderTest.Open("reco2", state);
        SetLevers(game, levels);
        var mark = game.SoundMark;
        game.Play("tap OnEnter");
        var sounds = game.SoundsSince(mark);
        Assert.Equal(opens, game.G.LeverLockOpen);
        // After a success just the first sound is compared, because the move to reco3 may add
        // others. A refusal must give exactly one sound and leave the levers where they were.
        if (opens)
        {
            Assert.Equal(4, sounds[0]);
            Assert.Equal("reco3", game.G.View);
        }
        else
        {
            Assert.Equal(new[] { 2 }, sounds);
            Assert.Equal("reco2", game.G.View);
            Assert.Equal(levels, Levels(game));
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    public void A_lever_flag_is_true_exactly_at_its_right_level(int lever, int right)
    {
        var game = ViewUnderTest.Open("reco2");
        // Ending on 1 again tests a return to a level already visited: lever 2 must read true,
        // false, false, false, true.
        foreach (var level in new[] { 1, 2, 3, 4, 1 })
        {
            ViewSwitcher(game, lever, level);
            Assert.Equal(level == right, game.G.GetFlag("slid" + lever));
        }
    }

    [Fact]
    public void The_view_starts_with_every_lever_at_1_and_OK_refuses()
    {
        var game = ViewUnderTest.Open("reco2", "po6");
        Assert.Equal("11111", Levels(game));
        // Lever 2 is right at level 1, so its flag is true before anything is moved.
        Assert.Equal(new[] { false, true, false, false, false }, Flags(game));
        var mark = game.SoundMark;
        game.Play("tap OnEnter");
        Assert.Equal(new[] { 2 }, game.SoundsSince(mark));
    }

    [Fact]
    public void Lever_1_moved_right_and_back_makes_OK_refuse_again()
    {
        var game = ViewUnderTest.Open("reco2", "po6");
        SetLevers(game, "21342");
        game.Play("""
            slider slider1 1
            tap OnEnter
            expect sound 2
            expect flag slid1 false
            expect flag po5 false
            """);
    }

    [Fact]
    public void Moving_a_lever_clicks_and_writes_to_the_ordinary_log()
    {
        var game = ViewUnderTest.Open("reco2");
        var lines = game.Log.Lines.Count;
        var mark = game.SoundMark;
        game.Play("slider slider3 3");
        Assert.Equal(new[] { 2 }, game.SoundsSince(mark));
        var line = Assert.Single(game.Log.Lines.Skip(lines));
        Assert.Equal(("Moving", LogLevel.Info), (line.Text, line.Level));
    }

    [Fact]
    public void Coming_back_to_the_lock_starts_it_afresh()
    {
        var game = ViewUnderTest.Open("reco2", "po6");
        SetLevers(game, "21342");
        Assert.All(Flags(game), Assert.True);
        game.Mover.OnMove("reco1_test");
        game.Mover.OnMove("reco2");
        // The flags are read before Run, so the moves themselves must have reset them, not the
        // first frame of the view.
        Assert.Equal(new[] { false, true, false, false, false }, Flags(game));
        game.Run();
        Assert.Equal("11111", Levels(game));
        game.Play("""
            tap OnEnter
            expect sound 2
            expect flag po5 false
            """);
    }

    [Fact]
    public void A_lever_writes_its_flag_only_when_its_value_changes()
    {
        // Both flags are set true although level 1 is wrong for levers 1 and 3, so a flag still
        // true afterwards shows that it was not rewritten.
        var game = ViewUnderTest.Open("slid_start", setup: g => g.LeversRight[0] = g.LeversRight[2] = true);

        // Lever 1 stood at 3 in the template and was moved to 1: that change is written.
        Assert.False(game.G.LeversRight[0]);
        Assert.Equal(1, game.World.Find("slider1")!.Slider!.Value);

        // Lever 3 stood at 1 already: nothing changed, nothing is written.
        Assert.True(game.G.LeversRight[2]);

        game.G.LeversRight[0] = true;
        game.Run(0.5f);
        Assert.True(game.G.LeversRight[0]);
    }

    [Fact]
    public void A_value_between_the_levels_leaves_the_flag_as_it_was()
    {
        var game = ViewUnderTest.Open("slid_start");
        ViewSwitcher(game, 5, 2f);
        Assert.True(game.G.LeversRight[4]);
        // Lever 5 is right at 2. The value 2.5 keeps the true left by 2, and 1.5 later keeps the
        // false left by 3, so neither is rounded to a level.
        ViewSwitcher(game, 5, 2.5f);
        Assert.True(game.G.LeversRight[4]);
        ViewSwitcher(game, 5, 3f);
        Assert.False(game.G.LeversRight[4]);
        ViewSwitcher(game, 5, 1.5f);
        Assert.False(game.G.LeversRight[4]);
    }

    private static void SetLevers(TestGame game, string levels)
    {
        for (var k = 0; k < 5; k++) ViewSwitcher(game, k + 1, levels[k] - '0');
    }

    /// <summary>Moves a lever as the player would and lets the frame pass in which the lever looks at it.</summary>
    private static void ViewSwitcher(TestGame game, int lever, float value)
    {
        // The invariant culture writes 2.5 with a point whatever the machine's locale.
        game.Play($"slider slider{lever} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        game.Run();
    }

    /// <summary>
    /// Gives one digit per lever, in lever order, as long as the sliders stand on whole levels.
    /// </summary>
    private static string Levels(TestGame game) =>
        string.Concat(Enumerable.Range(1, 5).Select(k => game.World.Find("slider" + k)!.Slider!.Value));

    private static bool[] Flags(TestGame game) => Enumerable.Range(1, 5).Select(k => game.G.GetFlag("slid" + k)).ToArray();
}
