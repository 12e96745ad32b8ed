using System.Diagnostics;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The real program on a hostile machine: a read-only data folder and a full disk (real ones, in a mount
/// of the test's own where it may make mounts), a log file replaced by a link, an error nothing caught,
/// and (in <see cref="SignalDuringPlayTests"/>) SIGTERM, SIGHUP and Ctrl+C in the middle of play in a window. The game plays on and says once that
/// it cannot save, no good file is lost, nothing is followed, and the state of the moment is saved.
/// </summary>
public sealed class EnvironmentFaultTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-env-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string In(string name) => Path.Combine(dir, name);

    private const string NewGame = "wait 4\nexpect scene Title\ntap OnStartBtn\nwait 1.5\nexpect view room1\n";
    private const string Continue = "wait 4\nexpect scene Title\ntap OnLoadBtn\nwait 1.5\n";

    /// <summary>A real save made by the program: items 4 and 9 in the bar, on the shelf's view.</summary>
    private byte[] RealSave()
    {
        File.WriteAllText(In("make.play"), NewGame + "give 4\ntap OnClose\ngive 9\ntap OnClose\ngoto tana1\n");
        var code = DesktopApp.Run(new[] { "--headless", "--lang", "en", "--data-dir", In("made"), "--play", In("make.play") }, new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        return File.ReadAllBytes(Path.Combine(In("made"), FileStoreBackend.FileName));
    }

    public static TheoryData<string> Folders() => new() { "a read-only data folder", "a full disk" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void On_a_folder_that_takes_no_saves_the_game_plays_says_so_once_and_exits_0_with_the_good_file_intact(string what)
    {
        var save = RealSave();
        File.WriteAllBytes(In("save.json"), save);
        var data = In("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(In("play.play"), Continue + "tap CloseAd\nexpect view tana1\nexpect item 4 got\ngive 5\ntap OnClose\ngoto room2\nwait 0.1\n" +
                                           $"expect text Progress cannot be saved.\\n{data}\ngoto room3\nwait 6\ngoto room2\nexpect view room2\n");
        var args = new[] { "--headless", "--lang", "en", "--data-dir", data, "--play", In("play.play") };
        var outside = In("after");
        Directory.CreateDirectory(outside);

        ProgramRun.Result r;
        if (ProgramRun.CanMount)
        {
            // A mount of the test's own: made, filled or made read-only, played on, and its state copied out.
            var prepare = what == "a full disk"
                ? "mount -t tmpfs -o size=64k tmpfs \"$D\" && cp \"$S\" \"$D/progress.json\" && { dd if=/dev/zero of=\"$D/filler\" bs=1k 2>/dev/null; true; }"
                : "mount -t tmpfs -o size=1m tmpfs \"$D\" && cp \"$S\" \"$D/progress.json\" && mount -o remount,ro \"$D\"";
            var script = $"D='{data}'; S='{In("save.json")}'; O='{outside}'; {prepare} || exit 90; \"$@\"; code=$?; " +
                         "ls -A \"$D\" > \"$O/names\"; cp \"$D/progress.json\" \"$O/\"; exit $code";
            r = ProgramRun.Run(args, limit: TimeSpan.FromSeconds(60), wrapper: "unshare", wrapperArgs: new[] { "-m", "sh", "-c", script, "sh" });
        }
        else if (what == "a read-only data folder" && OperatingSystem.IsLinux() && Environment.UserName != "root")
        {
            File.WriteAllBytes(Path.Combine(data, FileStoreBackend.FileName), save);
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            try { r = ProgramRun.Run(args, limit: TimeSpan.FromSeconds(60)); }
            finally { File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
            File.WriteAllLines(Path.Combine(outside, "names"), Directory.GetFileSystemEntries(data).Select(Path.GetFileName).OfType<string>());
            File.Copy(Path.Combine(data, FileStoreBackend.FileName), Path.Combine(outside, FileStoreBackend.FileName));
        }
        else return; // this machine lets the test make neither a full disk nor a folder it cannot write

        Assert.True(r.Code == 0, $"{what}: exit {r.Code}\n{r.Out}\n{r.Err}".Replace("\n", " // "));
        Assert.Contains("every line held", r.Out);
        Assert.Single(r.Err.Split('\n'), l => l.Contains("progress could not be saved"));
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(outside, FileStoreBackend.FileName)));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(outside, "names")), n => n.Contains(".tmp"));
    }

    [Fact]
    public void A_link_planted_as_the_log_file_is_not_followed_and_the_previous_log_is_kept()
    {
        var data = In("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(In("victim"), "not the game's");
        File.CreateSymbolicLink(Path.Combine(data, DesktopApp.LogFileName), In("victim"));
        File.WriteAllText(In("a.play"), "wait 0.5\n");
        var args = new[] { "--headless", "--data-dir", data, "--play", In("a.play") };

        Assert.Equal(0, DesktopApp.Run(args, new StringWriter(), new StringWriter()));
        Assert.Equal("not the game's", File.ReadAllText(In("victim")));
        var log = Path.Combine(data, DesktopApp.LogFileName);
        Assert.Null(new FileInfo(log).LinkTarget);
        var first = File.ReadAllText(log);

        Assert.Equal(0, DesktopApp.Run(args, new StringWriter(), new StringWriter()));
        Assert.Equal(first, File.ReadAllText(log + ".1"));
    }

    private sealed class BrokenWriter : StringWriter
    {
        public override void WriteLine(string? value)
        {
            if (value?.Contains("every line held") == true) throw new InvalidOperationException("the terminal went away");
            base.WriteLine(value);
        }
    }

    [Fact]
    public void An_error_nothing_caught_leaves_its_trace_in_the_log_file_and_standard_error_says_where()
    {
        var data = In("data");
        File.WriteAllText(In("a.play"), "wait 0.5\n");
        var stderr = new StringWriter();

        var code = DesktopApp.Run(new[] { "--headless", "--data-dir", data, "--play", In("a.play") }, new BrokenWriter(), stderr);

        Assert.Equal(ExitCodes.Crashed, code);
        var log = Path.Combine(data, DesktopApp.LogFileName);
        Assert.Contains($"its trace is in {log}", stderr.ToString());
        var text = File.ReadAllText(log);
        Assert.Contains("the game stopped on an unexpected error: System.InvalidOperationException: the terminal went away", text);
        Assert.Contains("   at ", text);
    }
}
