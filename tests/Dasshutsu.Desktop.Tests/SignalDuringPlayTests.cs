using System.Diagnostics;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// SIGTERM, SIGHUP and Ctrl+C (SIGINT) in the middle of play in a window: the state of that moment is
/// saved and the program exits 0. Each signal is a class of its own, so that the three runs (each some
/// seconds of real play) go side by side.
/// </summary>
public abstract class SignalDuringPlayTests(string signal) : IDisposable
{
    // The game starts on the title (--scene Title): the splash before it is not what is tried here.
    private const string NewGame = "wait 1\nexpect scene Title\ntap OnStartBtn\nwait 1.5\nexpect view room1\n";

    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-env-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string In(string name) => Path.Combine(dir, name);

    [Fact]
    public async Task A_signal_in_the_middle_of_play_saves_the_state_of_that_moment_and_exits_0()
    {
        if (!ProgramRun.Has("Xvfb")) return; // CI installs it; the window cannot be tried without a display
        using var display = VirtualDisplay.Start();
        var data = In("data");
        File.WriteAllText(In("tv.play"), NewGame + "goto gamen1\ngive 21\ntap OnClose\nselect 21\ntap OnUseItem21\ntap TvOn\nexpect flag ta1 true\nwait 600\n");
        using var p = Process.Start(ProgramRun.StartInfo(new[] { "--data-dir", data, "--scene", "Title", "--play", In("tv.play") },
            // The display's software renderer draws with one thread: three games play side by side here,
            // and a drawing thread for every core in each of them only adds to the load of the run.
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LP_NUM_THREADS"] = "1" }))!;
        p.StandardInput.Close();
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        try
        {
            // The television's view was saved; the switch itself saves nothing, and is made a few frames later.
            var saved = Path.Combine(data, FileStoreBackend.FileName);
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(saved) && File.ReadAllText(saved).Contains("\"presentScene\": \"gamen1\"")))
            {
                if (p.HasExited) Assert.Fail("the game ended before it reached the television: " + await stderr);
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game did not reach the television");
                await Task.Delay(100);
            }
            await Task.Delay(1500);
            Assert.Contains("\"ta1\": 0", File.ReadAllText(saved));
            using (var kill = Process.Start("kill", new[] { "-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end on the signal");
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{await stdout}\n{await stderr}");
            Assert.Contains("\"ta1\": 1", File.ReadAllText(saved));
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }
}

public sealed class SigtermDuringPlayTests() : SignalDuringPlayTests("TERM");

public sealed class SighupDuringPlayTests() : SignalDuringPlayTests("HUP");

public sealed class SigintDuringPlayTests() : SignalDuringPlayTests("INT");
