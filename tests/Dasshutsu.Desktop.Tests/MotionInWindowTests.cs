using System.Diagnostics;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The motion in a real window: while a lock opens with its moving part and a taken item flies to its
/// slot, the game has changed already, and a click in the middle of the motion goes through at once.
/// </summary>
public sealed class MotionInWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-motion-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void While_a_lock_opens_and_its_view_fades_in_the_game_has_changed_and_a_click_goes_through_at_once()
    {
        if (!ProgramRun.Has("Xvfb")) return; // CI installs it; the window cannot be tried without a display
        using var display = VirtualDisplay.Start();
        var script = Path.Combine(dir, "plus-box.play");
        File.WriteAllText(script, string.Join('\n',
            "wait 1", "expect scene Title", "tap OnStartBtn", "wait 1.5", "expect view room1", "goto tana2_4", "wait 0.5",
            "tap Onpass1 0", "tap Onpass1 1", "tap Onpass1 1", "tap Onpass1 1", "tap Onpass1 1", "tap Onpass1 1",
            "tap Onpass1 2", "tap Onpass1 2", "tap Onpass1 3", "tap Onpass1 3", "tap Onpass1 3", "tap Onpass1 3", "tap Onpass1 3",
            // The lid lifts, after a cross-fade, over some frames; the view and the record are there from the first,
            // and a click in the middle of the motion goes through at once: back to the box, and in again for the key.
            "tap Onpass1Enter", "expect view tana2_3", "expect flag po3 true", "wait 0.1",
            "tap GotoTana2_2", "expect view tana2_2", "wait 1",
            "tap GotoTana2_3", "expect view tana2_3", "tap OnGetItem11", "expect item 11 got", "expect sound 1",
            "wait 1", "tap OnClose", "expect view tana2_3", ""));
        var stats = Path.Combine(dir, "frames.txt");
        var run = ProgramRun.Run(new[] { "--data-dir", Path.Combine(dir, "data"), "--scene", "Title", "--play", script, "--frame-stats", stats },
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90));

        Assert.True(run.Code == 0, $"exit {run.Code}\n{run.Out}\n{run.Err}");
        // A still view is drawn once; the view changed to is drawn over the frames of its cross-fade.
        var views = File.ReadAllLines(stats).Select(l => l.Split(' ')[1]).ToList();
        var faded = views.SkipWhile(v => v != "tana2_2").TakeWhile(v => v == "tana2_2").Count();
        Assert.True(faded > 3, $"only {faded} frames were drawn of the view changed to: it did not cross-fade");
    }
}
