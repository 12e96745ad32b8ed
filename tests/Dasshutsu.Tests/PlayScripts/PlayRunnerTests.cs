/*
 * Plays short scripts on a small test game and checks what the runner returns: null when every
 * line held, otherwise one message about the line that failed. The Run helper parses the script
 * and plays it on the host of the test's own game. Scripts run one after the other in a test
 * continue on that same game, so time and items carry over. Several cases also read the game
 * directly afterwards, to check its clock or its item bar.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>Running play scripts: what each failing line reports, and how waits, spans, restarts and errors behave.</summary>
[CasesInParallel]
public sealed class PlayRunnerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees items, sounds or time
    /// left by another.
    /// </summary>
    private readonly TestGame game = new("core");

    /// <summary>
    /// A script that does not parse throws FormatException here instead of returning a message, so
    /// any string that comes back is about a line that was run.
    /// </summary>
    private string? Run(string script) => PlayRunner.RunHeadless(PlayScript.Parse(script), game.Host);

    [Theory]
    [InlineData("expect view tana1", "line 1: expected view tana1, found room1")]
    [InlineData("expect scene Ending", "line 1: expected scene Ending, found Game")]
    [InlineData("expect item 4 got", "line 1: expected item 4 got, found empty")]
    [InlineData("give 4\nexpect item 4 used", "line 2: expected item 4 used, found got")]
    [InlineData("expect item 26 empty", "line 1: expected item 26 empty, found no item 26 (items are 0 to 25)")]
    [InlineData("expect flag po3 true", "line 1: expected flag po3 true, found false")]
    [InlineData("expect selected 4", "line 1: expected selected 4, found -1")]
    [InlineData("give 4\nexpect text Spoon", "line 2: expected text \"Spoon\", found \"フォーク\"")]
    [InlineData("expect sound 1", "line 1: expected sound 1, found []")]
    [InlineData("give 4\nexpect sound 2", "line 2: expected sound 2, found [1]")]
    [InlineData("give 4\nwait 0\nexpect sound 1", "line 3: expected sound 1, found []")]
    [InlineData("expect log zzz", "line 1: expected a log line with \"zzz\", found startでリワードリクエストされた！")]
    [InlineData("give 4\ngive 4\nexpect log zzz", "line 3: expected a log line with \"zzz\", found アイテム4は、既に取得済みです。")]
    [InlineData("tap Nothing", "line 1: expected a visible hotspot bound to Nothing, found none; visible: ")]
    [InlineData("tap Go room1", "line 1: expected a visible hotspot bound to Go(room1), found none; visible: ")]
    [InlineData("tap Get 6", "line 1: expected a visible hotspot bound to Get(6), found none; visible: ")]
    [InlineData("tap Get 5", "line 1: expected to click 'under' (TestRoutes.Get(5)), found it covered by 'cover'")]
    [InlineData("give 4\ntap Go tana1", "line 2: expected to click 'toTana1' (TestRoutes.Go(tana1)), found it covered by 'AboutBG'")]
    [InlineData("select 4", "line 1: expected item 4 in the bar, found -1 -1 -1 -1 -1 -1 -1 -1 -1 -1")]
    [InlineData("slider s 1", "line 1: expected a visible slider named s, found none")]
    [InlineData("wait 0.1\ntap Boom", "line 2: expected 'tap Boom' to run, found InvalidOperationException: boom")]
    [InlineData("goto nowhere", "line 1: expected a view named nowhere, found none")]
    [InlineData("rightclick 1080 10", "line 1: expected a point of the canvas (1080 x 1920), found 1080 10")]
    [InlineData("click 10 -1", "line 1: expected a point of the canvas (1080 x 1920), found 10 -1")]
    [InlineData("goto tana1\nset po3 true\nexpect view room1", "line 3: expected view room1, found tana1")]
    [InlineData("set po3 true\nexpect flag po3 false", "line 2: expected flag po3 false, found true")]
    [InlineData("tap BoomLater\nwait 1", "line 1: expected the game to go on after 'tap BoomLater', found InvalidOperationException: boom")]
    public void A_line_that_does_not_hold_is_reported_with_its_number_what_was_expected_and_what_was_found(string script, string message)
    {
        var failure = Run(script);
        Assert.NotNull(failure);
        // Only the start is compared, because a message can go on: the cases ending in "visible: "
        // stop before the list of hotspots.
        Assert.StartsWith(message, failure);
    }

    [Fact]
    public void A_script_whose_every_line_holds_has_no_failure_and_acts_through_the_game()
    {
        // The second "expect sound 1" holds because an expectation does not use up the sound it
        // finds. "tap Go nowhere" also holds: the game logs the missing view and stays in room1,
        // whereas the command "goto nowhere" fails its line.
        Assert.Null(Run("""
            expect scene Game
            expect view room1
            tap Get 4
            expect item 4 got
            expect sound 1
            expect sound 1
            expect text フォーク
            tap OnClose
            select 4
            expect selected 4
            tap Go tana1
            expect view tana1
            expect flag po3 false
            tap Go room1
            tap Go nowhere
            expect log nowhere : ゲームシーンのプレハブが見つかりません
            expect view room1
            """));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    [InlineData(2.25)]
    public void A_wait_lasts_its_seconds_on_the_games_clock(double seconds)
    {
        // The invariant culture writes 2.25 with a point on a machine of any language, as the
        // script needs.
        Assert.Null(Run("wait " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The first frame starts the game before the script begins.
        Assert.Equal(seconds + PlayRunner.FrameSeconds, game.World.Time, 3);
    }

    [Fact]
    public void A_timed_message_is_seen_until_its_time_and_gone_after()
    {
        game.Run();
        Assert.Null(Run("""
            give 19
            tap Onitem19Messe
            wait 1.9
            expect text 数字が見える「2617」
            """));
        // This script goes on where the first one stopped, 1.9 seconds after the tap, so the text
        // is looked for at about 2.1 seconds and the expectation must fail.
        Assert.NotNull(Run("""
            wait 0.2
            expect text 数字が見える「2617」
            """));
    }

    [Fact]
    public void A_restart_closes_the_program_and_continues_the_game_on_the_same_data()
    {
        // Selecting item 4 after the restart shows that the bar was filled again, not just the
        // item's status.
        Assert.Null(Run("""
            give 4
            tap OnClose
            tap Go tana1
            restart
            expect scene Game
            wait 0.1
            expect view tana1
            expect item 4 got
            select 4
            expect selected 4
            """));
        // Item 4 is back in the first of the ten slots, and -1 marks a free one.
        Assert.Equal(new[] { 4, -1, -1, -1, -1, -1, -1, -1, -1, -1 }, game.G.Slots);
    }

    [Fact]
    public void Sounds_heard_before_a_restart_do_not_count_after_it()
    {
        var failure = Run("""
            give 4
            restart
            expect sound 1
            """);
        Assert.Equal("line 3: expected sound 1, found []", failure);
    }
}
