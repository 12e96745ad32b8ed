/*
 * Puts an obstacle where the store keeps its main, backup or temporary file, then plays a short
 * game on that folder and reads the result back. Arrange must finish before the host is made,
 * because the game loads its progress from what it finds there. The play runs as a task under a
 * time limit, so a blocked read becomes a test failure. Afterwards a second store with its own log
 * checks what was saved, and the game's log and the folder show how the obstacle was handled.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// Things that are not regular files where the store's files should be: a FIFO (which would block a
/// reader for ever), a link to /dev/zero (which would fill the memory), folders, links planted where
/// the temporary file is written, a file too large to be a save. None blocks the game, none is followed,
/// and the game plays on from what can be read.
/// </summary>
[CasesInParallel]
public sealed class NotARegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Holds the link's target outside the store's folder, so that a write through the link would
    /// show.
    /// </summary>
    private readonly TempFolder elsewhere = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Dispose();
    }

    private string Main => folder.File(FileStoreBackend.FileName);
    private string Backup => Main + ".bak";
    private string Temp => Main + ".tmp";

    /// <summary>
    /// The second value says where the game's starting state must come from: the backup, the main
    /// file, or nowhere (clean), which means a new game in room1.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "a FIFO in place of progress.json", "backup" },
        { "a link to /dev/zero in place of progress.json", "backup" },
        { "a folder in place of progress.json", "backup" },
        { "a FIFO in place of the backup behind a bad file", "clean" },
        { "a file of 2 MiB in place of progress.json", "clean" },
        { "a folder in place of the backup", "main" },
        { "a folder in place of the temporary file", "main" },
        { "a link planted as the temporary file", "main" },
    };

    private void Arrange(string what)
    {
        var real = FaultGame.RealSave;
        switch (what)
        {
            case "a FIFO in place of progress.json": FaultGame.MakeFifo(Main); File.WriteAllBytes(Backup, real); break;
            case "a link to /dev/zero in place of progress.json": File.CreateSymbolicLink(Main, "/dev/zero"); File.WriteAllBytes(Backup, real); break;
            // The inner folder makes this one non-empty, so a plain non-recursive delete could not
            // clear it away.
            case "a folder in place of progress.json": Directory.CreateDirectory(Path.Combine(Main, "inside")); File.WriteAllBytes(Backup, real); break;
            // The main file is cut-off JSON, so loading has to turn to the backup and meets the
            // FIFO there.
            case "a FIFO in place of the backup behind a bad file": File.WriteAllText(Main, "{\"format"); FaultGame.MakeFifo(Backup); break;
            // 2 << 20 is 2,097,152 bytes, over the 1 MiB named in the log message. There is no
            // backup, so the game starts clean.
            case "a file of 2 MiB in place of progress.json": File.WriteAllBytes(Main, new byte[2 << 20]); break;
            case "a folder in place of the backup": File.WriteAllBytes(Main, real); Directory.CreateDirectory(Backup); break;
            case "a folder in place of the temporary file": File.WriteAllBytes(Main, real); Directory.CreateDirectory(Temp); break;
            case "a link planted as the temporary file":
                File.WriteAllBytes(Main, real);
                File.WriteAllText(elsewhere.File("victim"), "not the game's");
                File.CreateSymbolicLink(Temp, elsewhere.File("victim"));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Nothing_in_place_of_a_store_file_blocks_the_game_or_is_followed_and_play_goes_on(string what, string from)
    {
        Arrange(what);
        var run = Task.Run(() =>
        {
            var host = FaultGame.Host(folder.Path, log);
            // Item 4 tells the two starts apart: the real save has it, a new game does not.
            // Getting item 5 and going to room2 then give the later checks something new to find
            // on disk.
            host.Play(from == "clean"
                ? "wait 0.5\nexpect view room1\nexpect item 4 empty\ngive 5\ntap OnClose\ngoto room2\n"
                : $"wait 0.5\nexpect view {FaultGame.SavedView}\nexpect item 4 got\ngive 5\ntap OnClose\ngoto room2\n");
            GameBoot.Shutdown(host.World);
        });
        // A read stuck on a FIFO would not return by itself, so the wait is on whichever ends
        // first, the run or 30 seconds.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30))) == run, $"{what}: the game did not get going");
        // WhenAny does not pass on the run's exception; awaiting the run itself does, so a failed
        // script line is reported here.
        await run;

        // The saves went through: the new state is in progress.json and reads cleanly.
        var after = new GameLog();
        var saved = new FileStoreBackend(folder.Path, after, FaultGame.Files).Read();
        // This log belongs to the second read alone, so errors the game logged about the obstacle
        // do not count.
        Assert.Empty(after.Errors());
        Assert.Equal("room2", saved["presentScene"]);
        Assert.Equal("got", saved["status5"]);
        Assert.Equal(from == "clean" ? "" : "got", saved["status4"]);

        switch (what)
        {
            case "a link planted as the temporary file":
                Assert.Equal("not the game's", File.ReadAllText(elsewhere.File("victim")));
                break;
            case "a folder in place of the temporary file":
                Assert.True(Directory.Exists(Temp), "the folder was removed");
                // A blocked temporary name is no trouble worth an error: the save has already been
                // shown to go through.
                Assert.Empty(log.Errors());
                break;
            case "a folder in place of the backup":
                Assert.True(Directory.Exists(Backup), "the folder was removed");
                Assert.Single(log.Errors(), e => e.Contains("saves go on without a backup"));
                break;
            default:
                // The five cases left all have an unusable main file. The wording of the error
                // depends on the kind, but each must leave an entry set aside under an
                // .unreadable- name.
                Assert.Contains(log.Errors(), e => e.Contains("not a regular file") || e.Contains("larger than 1 MiB") || e.Contains("could not be read"));
                Assert.Contains(Directory.GetFileSystemEntries(folder.Path), n => n.Contains(".unreadable-"));
                break;
        }
        // Only the name that Arrange may have planted is let through; another leftover ending in
        // .tmp fails the test.
        Assert.DoesNotContain(folder.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal) && n != "progress.json.tmp");
    }
}
