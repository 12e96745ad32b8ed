using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// Closing keeps everything: a restart, a run stopped from outside (as a signal stops it) and the end of
/// a run save the whole record, so that what was done since the last save (the television switched on
/// changes no view and saves nothing by itself) is there after Continue. Closing before a game is in play
/// writes no record, and closing never throws. The folder is flushed at the close only when a save changed it.
/// </summary>
[CasesInParallel]
public sealed class ClosingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    private const string NewGame = "wait 4\nexpect scene Title\ntap OnStartBtn\nwait 1.5\nexpect view room1\n";
    private const string Continue = "wait 4\nexpect scene Title\ntap OnLoadBtn\nwait 1.5\n";
    private const string TelevisionOn = "goto gamen1\ngive 21\ntap OnClose\nselect 21\ntap OnUseItem21\ntap TvOn\nexpect flag ta1 true\n";

    private HeadlessPlayHost Host() => new(new GameOptions
    {
        DataDir = folder.Path,
        Platform = new HeadlessPlatform("en"),
        Audio = new SilentAudioDevice(),
        CatchScriptErrors = true,
    }, log);

    public static TheoryData<string> Closings() => new() { "restart", "a stop from outside", "the end of the run" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void The_television_switched_on_is_still_on_after_closing_and_continuing(string closing)
    {
        var host = Host();
        Assert.Equal(0, new FileStoreBackend(folder.Path, new GameLog()).Read().GetValueOrDefault("ta1", 0));
        switch (closing)
        {
            case "restart":
                host.Play(NewGame + TelevisionOn + "restart\n" + Continue + "expect view gamen1\nexpect flag ta1 true\n");
                return;
            case "a stop from outside":
                var stopAsked = false;
                var failure = PlayRunner.RunHeadless(PlayScript.Parse(NewGame + TelevisionOn + "wait 3600\n"), host,
                    stopRequested: () => (stopAsked = stopAsked || host.World.FindRecord() is { TvOn: true }) ? "SIGTERM" : null);
                Assert.Contains("found the run stopped (SIGTERM)", failure);
                break;
            default:
                host.Play(NewGame + TelevisionOn);
                break;
        }
        GameBoot.Shutdown(host.World);
        Host().Play(Continue + "expect view gamen1\nexpect flag ta1 true\n");
    }

    [Fact]
    public void Closing_on_the_title_or_before_a_continue_has_loaded_writes_no_record_over_the_saved_one()
    {
        var fresh = Host();
        fresh.Play("wait 4\nexpect scene Title\n");
        GameBoot.Shutdown(fresh.World);
        Assert.False(new FileStoreBackend(folder.Path, new GameLog()).Read().ContainsKey("presentScene"), "closing the title made a saved game");

        var played = Host();
        played.Play(NewGame + "give 4\ntap OnClose\ngoto tana1\n");
        GameBoot.Shutdown(played.World);
        // Continue is clicked, and the program closes before the game scene has read the save.
        var closing = Host();
        closing.Play("wait 4\nexpect scene Title\ntap OnLoadBtn\n");
        GameBoot.Shutdown(closing.World);
        Host().Play(Continue + "expect view tana1\nexpect item 4 got\n");
    }

    private sealed class BrokenBackend : IStoreBackend
    {
        public Dictionary<string, object> Read() => throw new InvalidOperationException("unreadable");
        public void Write(IReadOnlyDictionary<string, object> values) => throw new IOException("No space left on device");
        public void Sync() => throw new IOException("Input/output error");
    }

    [Fact]
    public void Closing_never_throws_even_when_the_store_cannot_be_read_written_or_flushed()
    {
        var host = new HeadlessPlayHost(new GameOptions { Store = new BrokenBackend(), Platform = new HeadlessPlatform("en"), FirstScene = "Game", CatchScriptErrors = true }, log);
        host.Play("wait 0.5\nexpect view room1\ngive 4\ntap OnClose\n");
        GameBoot.Shutdown(host.World);
        Assert.Contains(log.Errors(), e => e.Contains("could not be read (InvalidOperationException: unreadable)"));
        Assert.Contains(log.Errors(), e => e.Contains("could not be flushed to disk"));
    }

    /// <summary>Counts the flushes of a folder; otherwise the file system as plain .NET sees it.</summary>
    private sealed class CountingFiles : IFileSystem
    {
        private readonly PortableFileSystem plain = new();
        public int Flushes;
        public FileFacts Inspect(string path) => plain.Inspect(path);
        public void FlushFolder(string directory) => Flushes++;
    }

    [Fact]
    public void The_folder_is_flushed_at_the_close_only_after_a_save_changed_it()
    {
        var files = new CountingFiles();
        var store = new FileStoreBackend(folder.Path, log, files);
        store.Read();
        store.Sync();
        Assert.Equal(0, files.Flushes);
        var values = new Dictionary<string, object> { ["ta1"] = 1 };
        store.Write(values);
        store.Sync();
        store.Sync();
        Assert.Equal(1, files.Flushes);
        // The same values again write nothing, and so flush nothing.
        store.Write(values);
        store.Sync();
        Assert.Equal(1, files.Flushes);
        // A file that cannot be read is set aside: that changes the folder too.
        File.WriteAllText(Path.Combine(folder.Path, FileStoreBackend.FileName), "not a store");
        File.Delete(Path.Combine(folder.Path, FileStoreBackend.FileName + ".bak"));
        var again = new FileStoreBackend(folder.Path, log, files);
        again.Read();
        again.Sync();
        Assert.Equal(2, files.Flushes);
    }
}
