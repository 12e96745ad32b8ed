/*
 * Tests the file store against real files in a temporary folder that is deleted after each test.
 * Save writes through a new KeyValueStore, and the tests read back through another new backend, so
 * what they see has come from the disk and not from memory. Damage is made by writing the files
 * directly, and an interrupted save by throwing from the backend's StepHook. The log is shared by
 * all backends of a test, so an empty error list covers every read and save so far.
 */
using System.Text;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// The store's file, progress.json: what is written comes back; a file cut off or filled with garbage is
/// kept aside and the game starts clean; the backup stands in for a missing or unreadable file; and a save
/// stopped at any step leaves the old or the new values, never a file that does not load.
/// </summary>
public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    private FileStoreBackend Backend() => new(folder.Path, log);

    private List<string> Errors => log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>
    /// The store starts from what the backend reads, so a key not named here keeps its saved value.
    /// Any value that is not an int is cast to string, and another type would throw.
    /// </summary>
    private void Save(params (string Key, object Value)[] values)
    {
        var store = new KeyValueStore(Backend());
        foreach (var (k, v) in values)
            if (v is int i) store.SetInt(k, i); else store.SetString(k, (string)v);
        store.Save();
    }

    [Fact]
    public void What_is_saved_comes_back_in_the_order_it_was_first_written()
    {
        Save(("status4", "got"), ("positions0", -1), ("presentScene", "tana2_1"), ("hint_num", ""), ("name", "数字が見える「2617」"),
            ("big", int.MaxValue), ("small", int.MinValue));
        var back = Backend().Read();
        // The order of the keys is checked as well as the values, so the written file must keep
        // the order in which they were set.
        Assert.Equal(new[] { "status4", "positions0", "presentScene", "hint_num", "name", "big", "small" }, back.Keys);
        Assert.Equal("got", back["status4"]);
        Assert.Equal(-1, back["positions0"]);
        Assert.Equal("", back["hint_num"]);
        Assert.Equal("数字が見える「2617」", back["name"]);
        Assert.Equal(int.MaxValue, back["big"]);
        Assert.Equal(int.MinValue, back["small"]);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void No_file_is_an_empty_store_without_complaint()
    {
        Assert.Empty(Backend().Read());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Covers files that are not JSON, JSON that stops early, and whole JSON of another shape. The
    /// last kind parses without error, so it is refused only if the reader checks the content too.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = Encoding.UTF8.GetBytes("{\n  \"format\": \"dasshutsu-store\",\n  \"version\": 1,\n  \"values\": {\n    \"presentScene\": \"room1\",\n    \"po3\": 1,\n    \"status4\": \"got\"\n  }\n}");
        return new TheoryData<string, byte[]>
        {
            { "cut off in the middle", good[..(good.Length / 2)] },
            { "cut off before its last brace", good[..^2] },
            { "empty", Array.Empty<byte>() },
            { "garbage", new byte[] { 0x00, 0xff, 0xfe, 0x13, 0x37, 0x80, 0x81 } },
            { "another program's JSON", Encoding.UTF8.GetBytes("{\"settings\": {\"volume\": 3}}") },
            { "a JSON list", Encoding.UTF8.GetBytes("[1, 2, 3]") },
            { "zeros from a lost write", new byte[4096] },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_does_not_read_is_kept_aside_logged_and_the_store_starts_empty(string what, byte[] bytes)
    {
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), bytes);

        var values = Backend().Read();

        Assert.True(values.Count == 0, what);
        var aside = Assert.Single(folder.Names());
        Assert.StartsWith("progress.json.unreadable-", aside);
        // The file set aside must hold the same bytes as before, so nothing of the player's data
        // is lost by the clean start.
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(aside)));
        var error = Assert.Single(Errors);
        Assert.StartsWith("progress.json could not be read (", error);
        Assert.EndsWith("; kept as " + aside, error);
    }

    [Fact]
    public void The_game_starts_clean_on_a_garbage_file_and_saves_a_good_one()
    {
        File.WriteAllText(folder.File(FileStoreBackend.FileName), "{\"format\": \"dasshutsu-store\", \"values\": {\"presentScene\": \"tana");
        var host = new Dasshutsu.Game.HeadlessPlayHost(new Dasshutsu.Game.GameOptions
        {
            DataDir = folder.Path,
            FirstScene = "Game",
            ExtraContent = new[] { Path.Combine(TestGame.Fixtures, "core") },
            ExtraBehaviours = GeneratedBehaviours.All(),
            Language = "en",
        }, log);
        // A single frame is enough for the game to start on its first view and save, which
        // replaces the unreadable file.
        host.World.Step(TestGame.Frame);

        Assert.Equal("room1", Dasshutsu.Game.GameServices.Record(host.World).View);
        Assert.Contains(Errors, e => e.StartsWith("progress.json could not be read"));
        var saved = Backend().Read();
        Assert.Equal("room1", saved["presentScene"]);
        // Pins how many keys a clean start saves; adding or removing a saved value changes this
        // number.
        Assert.Equal(96, saved.Count);
    }

    [Fact]
    public void The_backup_stands_in_for_a_missing_file()
    {
        // It takes two saves to get a backup: the second one keeps the first one's file. The
        // backup is therefore one save behind, and "room1" comes back, not "tana1".
        Save(("presentScene", "room1"));
        Save(("presentScene", "tana1"));
        File.Delete(folder.File(FileStoreBackend.FileName));

        Assert.Equal("room1", Backend().Read()["presentScene"]);
        // Restoring from the backup is logged, but not as an error.
        Assert.Empty(Errors);
        Assert.Contains(log.Lines, l => l.Text.Contains("restored from its backup"));
    }

    [Fact]
    public void The_backup_stands_in_for_an_unreadable_file_which_is_kept_aside()
    {
        Save(("presentScene", "room1"));
        Save(("presentScene", "tana1"));
        File.WriteAllText(folder.File(FileStoreBackend.FileName), "{\"format\": \"dass");

        Assert.Equal("room1", Backend().Read()["presentScene"]);
        // Only the unreadable main file counts as an error; the backup then loads without another.
        Assert.Single(Errors);
        Assert.Contains(folder.Names(), n => n.StartsWith("progress.json.unreadable-"));

        // The next save writes a good file again beside the old backup.
        Save(("presentScene", "tana2"));
        Assert.Equal("tana2", Backend().Read()["presentScene"]);
    }

    [Fact]
    public void Both_files_unreadable_give_an_empty_store_and_both_are_kept_aside()
    {
        Save(("presentScene", "room1"));
        Save(("presentScene", "tana1"));
        File.WriteAllText(folder.File(FileStoreBackend.FileName), "garbage");
        File.WriteAllText(folder.File("progress.json.bak"), "more garbage");

        Assert.Empty(Backend().Read());
        // Each file is tried, reported and renamed separately, so two bad files give two errors
        // and two files aside.
        Assert.Equal(2, Errors.Count);
        Assert.Equal(2, folder.Names().Count(n => n.Contains(".unreadable-")));
    }

    /// <summary>
    /// The steps of a save in their order, with the value that must be read if it stops there. The
    /// new values count only once the rename is done; until then the old file is untouched.
    /// </summary>
    public static TheoryData<string, string> Steps() => new()
    {
        { "temp written", "old" },
        { "backup kept", "old" },
        { "renamed", "new" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_save_stopped_at_any_step_leaves_the_old_or_the_new_values(string step, string survivor)
    {
        Save(("presentScene", "old"), ("status4", "got"));

        var stopped = Backend();
        // The hook throws as the named step is reported, which skips all later steps as a kill
        // would.
        stopped.StepHook = s => { if (s == step) throw new IOException("the program was killed here"); };
        var store = new KeyValueStore(stopped);
        store.SetString("presentScene", "new");
        store.SetString("status5", "got");
        store.Save();
        // Save does not let the exception out; it keeps the message in SaveProblem, so the game
        // can go on after a failed save.
        Assert.Equal("the program was killed here", store.SaveProblem);

        var back = Backend().Read();
        Assert.Empty(Errors);
        Assert.Equal(survivor, back["presentScene"]);
        // The stopped store never set status4, so it is there after the rename only because the
        // store had loaded the old values first.
        Assert.Equal("got", back["status4"]);

        // The next save goes through whatever the stopped one left behind.
        Save(("presentScene", "later"));
        Assert.Equal("later", Backend().Read()["presentScene"]);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("temp written")]
    [InlineData("renamed")]
    public void The_first_save_stopped_half_way_leaves_nothing_or_the_new_values(string step)
    {
        var stopped = Backend();
        stopped.StepHook = s => { if (s == step) throw new IOException("killed"); };
        var store = new KeyValueStore(stopped);
        store.SetString("presentScene", "room1");
        store.Save();
        Assert.Equal("killed", store.SaveProblem);

        var back = Backend().Read();
        Assert.Empty(Errors);
        // Stopped before the rename there is no file and the store is empty; after it the new
        // value is there. The count is tested first because looking up a key in an empty store
        // would throw.
        Assert.True(back.Count == 0 || (string)back["presentScene"] == "room1");
    }

    [Fact]
    public void A_temporary_file_cut_off_by_a_kill_is_ignored()
    {
        Save(("presentScene", "old"));
        // Leftovers of both temporary files, cut short. Reading must pass over them without an
        // error, and the next save must be able to write in spite of them.
        File.WriteAllText(folder.File("progress.json.tmp"), "{\"format\": \"dasshutsu-st");
        File.WriteAllText(folder.File("progress.json.bak.tmp"), "{\"form");

        Assert.Equal("old", Backend().Read()["presentScene"]);
        Assert.Empty(Errors);
        Save(("presentScene", "new"));
        Assert.Equal("new", Backend().Read()["presentScene"]);
    }
}
