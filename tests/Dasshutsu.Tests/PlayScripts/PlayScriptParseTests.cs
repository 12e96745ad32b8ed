/*
 * Hands script text to the parser alone, with no game started, and checks either the message of
 * the FormatException or the commands that come out. Parsing settles the form of a line, its
 * numbers, and the names of commands, flags and keys. Whether a view or an item number exists is
 * found out only when the script runs. A parsed command carries its line number, its arguments and
 * whether it is an action or an expectation.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>Reading play scripts: every line is checked before anything runs, and a bad one is named by its line.</summary>
public sealed class PlayScriptParseTests
{
    [Theory]
    [InlineData("jump 3", "line 1: unknown command 'jump' (one of wait, tap, select, slider, give, restart, goto, set, screenshot, key, click, rightclick, expect)")]
    [InlineData("wait", "line 1: 'wait' is written 'wait SECONDS'")]
    [InlineData("wait soon", "line 1: 'soon' is not a number")]
    [InlineData("wait NaN", "line 1: 'NaN' is not a number")]
    [InlineData("wait -1", "line 1: '-1' is not a number of seconds")]
    [InlineData("tap", "line 1: 'tap' is written 'tap METHOD [ARG]'")]
    [InlineData("tap Go tana1 now", "line 1: 'tap' is written 'tap METHOD [ARG]'")]
    [InlineData("select four", "line 1: 'four' is not a whole number")]
    [InlineData("slider s", "line 1: 'slider' is written 'slider NAME VALUE'")]
    [InlineData("slider s high", "line 1: 'high' is not a number")]
    [InlineData("give 4 5", "line 1: 'give' is written 'give N'")]
    [InlineData("give 4.5", "line 1: '4.5' is not a whole number")]
    [InlineData("restart now", "line 1: 'restart' is written 'restart'")]
    [InlineData("set po13 true", "line 1: 'po13' is not a flag of the game record")]
    [InlineData("set po3 on", "line 1: 'on' is not true or false")]
    [InlineData("screenshot shot.jpg", "line 1: 'shot.jpg' is not a PNG file name")]
    [InlineData("goto", "line 1: 'goto' is written 'goto VIEW'")]
    [InlineData("key", "line 1: 'key' is written 'key NAME'")]
    [InlineData("key escape", "line 1: 'escape' is not a key name (one of Escape, Left, Right, Up, Down, Backspace, Enter, Space, Tab, F11, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9)")]
    [InlineData("key RightClick", "line 1: 'RightClick' is not a key name (one of Escape, Left, Right, Up, Down, Backspace, Enter, Space, Tab, F11, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9)")]
    [InlineData("click 540", "line 1: 'click' is written 'click X Y'")]
    [InlineData("click 540 here", "line 1: 'here' is not a number")]
    [InlineData("expect", "line 1: 'expect' is followed by one of view, scene, item, flag, selected, text, sound, log")]
    [InlineData("expect colour red", "line 1: 'expect' is followed by one of view, scene, item, flag, selected, text, sound, log, not 'colour'")]
    [InlineData("expect view", "line 1: 'expect view' is written 'expect view NAME'")]
    [InlineData("expect scene Game Ending", "line 1: 'expect scene' is written 'expect scene NAME'")]
    [InlineData("expect item 4", "line 1: 'expect item' is written 'expect item N empty|got|used'")]
    [InlineData("expect item four got", "line 1: 'four' is not a whole number")]
    [InlineData("expect item 4 lost", "line 1: 'lost' is not empty, got or used")]
    [InlineData("expect flag po3", "line 1: 'expect flag' is written 'expect flag NAME true|false'")]
    [InlineData("expect flag po3 yes", "line 1: 'yes' is not true or false")]
    [InlineData("expect flag po13 true", "line 1: 'po13' is not a flag of the game record")]
    [InlineData("expect selected", "line 1: 'expect selected' is written 'expect selected N'")]
    [InlineData("expect text", "line 1: 'expect text' is written 'expect text TEXT'")]
    [InlineData("expect log   ", "line 1: 'expect log' is written 'expect log TEXT'")]
    [InlineData("expect sound loud", "line 1: 'loud' is not a whole number")]
    [InlineData("# a comment\n\n  wait 1  # waiting\r\nexpect view room1 tana1", "line 4: 'expect view' is written 'expect view NAME'")]
    public void A_line_that_does_not_read_fails_the_whole_script_with_its_line_number(string script, string message)
    {
        // Assert.Throws accepts exactly FormatException, not a type derived from it.
        var e = Assert.Throws<FormatException>(() => PlayScript.Parse(script));
        // The whole message is compared, so a new command, key or kind of expectation also changes
        // the lists spelled out in the cases above.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Lines_keep_their_numbers_comments_are_dropped_and_texts_keep_their_spaces()
    {
        var script = PlayScript.Parse("""
            # a new game
            wait 0.5

            tap Go tana1   # to the shelf
            expect text 数字が見える「2617」  and  more
            expect log アイテム4は、既に取得済みです。
            expect flag po3 false
            """);
        Assert.Equal(new[] { 2, 4, 5, 6, 7 }, script.Commands.Select(c => c.Line));
        // The command's own name is not among its arguments, and the comment after tana1 is cut
        // off together with the blanks before it.
        Assert.Equal(new[] { "Go", "tana1" }, script.Commands[1].Args);
        // For an expectation the first argument is its kind. The text after it stays one argument,
        // so its double spaces survive where other lines are split at blanks.
        Assert.Equal(new[] { "text", "数字が見える「2617」  and  more" }, script.Commands[2].Args);
        Assert.Equal(new[] { "log", "アイテム4は、既に取得済みです。" }, script.Commands[3].Args);
        // The wait and the tap are actions, the three expectations are not.
        Assert.Equal(new[] { true, true, false, false, false }, script.Commands.Select(c => c.IsAction));
    }
}
