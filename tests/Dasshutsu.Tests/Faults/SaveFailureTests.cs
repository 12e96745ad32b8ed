using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// Saves that fail as a full disk, a read-only folder, a failing disk or a refused rename make them
/// fail: play goes on, the player is told once (with the folder), the last good file stays as it was
/// with no temporary file left behind, a save that works again clears the trouble and writes everything
/// done meanwhile, and closing in the middle of failures does not throw.
/// </summary>
[CasesInParallel]
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private Exception? failWith;
    private string failAt = "";

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string, Func<Exception>> Faults() => new()
    {
        { "a full disk", "temp opened", () => new IOException("No space left on device") },
        { "a read-only folder", "temp opened", () => new UnauthorizedAccessException("Access to the path is denied") },
        { "a disk that fails to flush", "temp written", () => new IOException("Input/output error") },
        { "a refused rename", "backup kept", () => new IOException("Operation not permitted") },
    };

    private Dictionary<string, object> OnDisk() => new FileStoreBackend(folder.Path, new GameLog()).Read();

    private bool MessageShown(HeadlessPlayHost host) => host.World.Find("Message")!.IsShown;

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_save_is_told_once_loses_nothing_good_and_never_stops_the_game(string what, string step, Func<Exception> fault)
    {
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), FaultGame.RealSave);
        var host = FaultGame.Host(folder.Path, log, b => b.StepHook = s => { if (failWith != null && s == failAt) throw failWith; });
        host.Play("wait 0.5\nexpect view " + FaultGame.SavedView + "\n");

        failAt = step;
        failWith = fault();
        host.Play($"give 5\ntap OnClose\ngoto room2\nexpect view room2\nexpect text {SaveNotice.English(folder.Path).Replace("\n", "\\n")}\n");
        Assert.True(host.World.Store.SaveProblem != null, what);
        Assert.Single(log.Errors(), e => e.StartsWith("progress could not be saved"));
        Assert.Equal(FaultGame.SavedView, OnDisk()["presentScene"]);
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".tmp"));

        // More failed saves: the box closes after its seconds and is not shown again.
        host.Play($"wait {SaveNotice.Seconds + 0.5}\ngoto room3\nwait 1\nexpect view room3\n");
        Assert.False(MessageShown(host), "the notice came back");
        Assert.Single(log.Errors(), e => e.StartsWith("progress could not be saved"));

        // Saving works again: everything done meanwhile is written, and a later failure is told again.
        failWith = null;
        host.Play("goto room4\nexpect view room4\n");
        Assert.Null(host.World.Store.SaveProblem);
        Assert.Contains(log.Lines, l => l.Text.StartsWith("progress is saved again, after"));
        var saved = OnDisk();
        Assert.Equal("room4", saved["presentScene"]);
        Assert.Equal("got", saved["status5"]);
        failWith = fault();
        host.Play($"goto room1\nwait 0.1\nexpect text {SaveNotice.English(folder.Path).Replace("\n", "\\n")}\n");

        // Closing while saves fail: no exception, the last good file intact, nothing stray.
        GameBoot.Shutdown(host.World);
        Assert.Equal("room4", OnDisk()["presentScene"]);
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".tmp"));
    }

    [Fact]
    public void The_notice_names_the_folder_in_both_languages_and_keeps_the_end_of_a_long_one()
    {
        Assert.Equal("進行を保存できません。\n/home/a/.local/share/dasshutsu", SaveNotice.Japanese("/home/a/.local/share/dasshutsu"));
        Assert.Equal("Progress cannot be saved.\n/home/a/.local/share/dasshutsu", SaveNotice.English("/home/a/.local/share/dasshutsu"));
        var deep = "/" + string.Join("/", Enumerable.Repeat("folder", 20)) + "/dasshutsu";
        var shown = SaveNotice.English(deep).Split('\n')[1];
        Assert.Equal(60, shown.Length);
        Assert.EndsWith("/folder/dasshutsu", shown);
        Assert.Equal("Progress cannot be saved.\n/tmp/a\\u001bb", SaveNotice.English("/tmp/a\u001bb"));
    }
}
