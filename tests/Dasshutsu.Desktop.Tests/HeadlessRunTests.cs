/*
 * Runs the whole desktop program in-process through DesktopApp.Run and judges it by its exit code,
 * its two output streams and the files it leaves. Run turns script text into a file, passes it
 * with --play and hands back the three results. The codes tell the outcomes apart: 0 when the
 * script held, 1 when a line did not hold, 2 when the script or the options cannot be used. Tests
 * about saved progress need two runs in order on one data folder: the first starts a new game, the
 * second goes on with it.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The program run headless with a play script, as CI and developers run it.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder, and data
    /// folders can have fixed names such as "data" inside it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-host-").FullName;

    // The program opens on the splash; the title then starts a new game or continues the saved one.
    private const string NewGame = "wait 4\nexpect scene Title\ntap OnStartBtn\nwait 1.5\n";
    private const string Continue = "wait 4\nexpect scene Title\ntap OnLoadBtn\nwait 1.5\n";

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A null script adds no --play, which leaves a test free to omit the option or to give its own
    /// path.
    /// </summary>
    private (int Code, string Out, string Err) Run(string? script, params string[] args)
    {
        var all = args.ToList();
        if (script != null)
        {
            // The number is the count of scripts already in the folder: the first call writes
            // script0.play, a second in the same test script1.play. Tests that match the name in a
            // message rely on theirs being the first script.
            var file = Path.Combine(dir, $"script{Directory.GetFiles(dir, "*.play").Length}.play");
            File.WriteAllText(file, script);
            all.AddRange(new[] { "--play", file });
        }
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = DesktopApp.Run(all, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_script_that_holds_exits_0_and_leaves_the_save_and_the_log_in_the_data_folder()
    {
        var data = Path.Combine(dir, "data");
        var (code, stdout, stderr) = Run(NewGame + "expect view room1\nexpect scene Game\n", "--headless", "--data-dir", data, "--lang", "en");
        Assert.True(code == 0, stderr);
        Assert.Contains("every line held", stdout);
        Assert.True(File.Exists(Path.Combine(data, FileStoreBackend.FileName)));
        Assert.True(File.Exists(Path.Combine(data, DesktopApp.LogFileName)));
    }

    [Theory]
    [InlineData("Title", "expect scene Title\ntap OnLoadBtn\nwait 1.5\n")]
    [InlineData("Game", "")]
    public void A_run_started_on_the_title_or_in_the_game_skips_the_splash_and_goes_on_with_the_save(string scene, string lead)
    {
        var data = Path.Combine(dir, "data");
        Assert.Equal(0, Run(NewGame + "give 4\ngoto tana1\n", "--headless", "--data-dir", data).Code);
        // On the title the saved game must still be loaded by a tap, which is what the lead does;
        // started in the game the lead is empty, and the save must be in effect with no tap at
        // all.
        var (code, _, stderr) = Run("expect scene " + scene + "\n" + lead + "expect view tana1\nexpect item 4 got\n", "--headless", "--data-dir", data, "--scene", scene);
        Assert.True(code == 0, stderr);
    }

    [Fact]
    public void A_line_that_does_not_hold_exits_1_naming_the_file_the_line_and_what_was_found()
    {
        var (code, _, stderr) = Run("# start\nwait 0.5\n\nexpect view tana9\nexpect view room1\n", "--headless", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(1, code);
        Assert.Matches(@"script0\.play: line 4: expected view tana9, found room1", stderr);
    }

    [Fact]
    public void Progress_survives_a_restart_and_a_second_run_on_the_same_data_folder()
    {
        var data = Path.Combine(dir, "data");
        var first = Run(NewGame + "give 4\nexpect item 4 got\nrestart\n" + Continue + "expect item 4 got\n", "--headless", "--data-dir", data);
        Assert.True(first.Code == 0, first.Err);
        var second = Run(Continue + "expect item 4 got\n", "--headless", "--data-dir", data);
        Assert.True(second.Code == 0, second.Err);
        // The counter-check: the same script on an empty data folder must fail, which shows that
        // the item above came from the save and not from the start of a game.
        var fresh = Run(Continue + "expect item 4 got\n", "--headless", "--data-dir", Path.Combine(dir, "other"));
        Assert.Equal(1, fresh.Code);
    }

    [Fact]
    public void Unusable_scripts_and_options_exit_2_with_a_clear_message()
    {
        var bad = Run("wait 0.5\njump 3\n", "--headless", "--data-dir", dir);
        Assert.Equal(2, bad.Code);
        Assert.Matches(@"script0\.play: line 2: unknown command 'jump'", bad.Err);

        // The script is null so that the only --play is the one given here, to a path that does
        // not exist.
        var missing = Run(null, "--headless", "--play", Path.Combine(dir, "nothing.play"));
        Assert.Equal(2, missing.Code);
        Assert.Contains("cannot be read", missing.Err);

        var noScript = Run(null, "--headless");
        Assert.Equal(2, noScript.Code);
        Assert.Contains("--headless needs --play", noScript.Err);
        Assert.Contains("usage:", noScript.Err);

        Assert.Equal(0, Run(null, "--help").Code);
    }
}
