/*
 * Checks the names by which flags and item states are reached, set against the record's members
 * and the stored keys. The flag tests write through SetFlag and read back through GetFlag on a
 * fresh record, with the chair flags apart because they share one number. The later tests put
 * stored data in place before the game starts, since loading happens during the start, and then
 * look at what was loaded and what was written or set aside.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// The typed record's names as content, conditions and play scripts give them, the one mapping to the
/// saved keys, and saves made by a newer version of the game.
/// </summary>
[CasesInParallel]
public sealed class RecordTests
{
    private static GameRecord Fresh() => new TestGame("core", firstScene: "CoreHolder").Run().G;

    private static readonly string[] Countdown = { "yu1", "yu2", "yu3", "yu4", "yu5" };

    public static TheoryData<string> Flags()
    {
        var data = new TheoryData<string>();
        // The chair flags are left out because they do not stand alone: setting yu3 also makes yu1
        // and yu2 read true.
        foreach (var name in RecordFlags.Names.Except(Countdown)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_name_reaches_a_member_of_its_own(string name)
    {
        var g = Fresh();
        // Some flags can start true, such as "jpn" on a Japanese system, so all are cleared to
        // make the list of set flags below exact. Two names reaching one member would then show up
        // as two entries.
        foreach (var other in RecordFlags.Names) g.SetFlag(other, false);
        g.SetFlag(name, true);
        Assert.Equal(new[] { name }, RecordFlags.Names.Where(g.GetFlag));
        g.SetFlag(name, false);
        Assert.DoesNotContain(RecordFlags.Names, g.GetFlag);
    }

    /// <summary>
    /// Setting a flag raises the countdown to at least its number, and clearing it lowers the
    /// countdown to at most one less. From 4, setting yu3 leaves 4; from 5, clearing yu2 gives 1;
    /// from 2, clearing yu4 leaves 2.
    /// </summary>
    [Theory]
    [InlineData(0, "yu3", true, 3)]
    [InlineData(4, "yu3", true, 4)]
    [InlineData(5, "yu2", false, 1)]
    [InlineData(2, "yu4", false, 2)]
    [InlineData(0, "yu5", true, 5)]
    public void The_chair_flags_are_steps_of_one_countdown(int before, string flag, bool value, int after)
    {
        var g = Fresh();
        g.Countdown = before;
        g.SetFlag(flag, value);
        Assert.Equal(after, g.Countdown);
        // Flag n reads true when n is not above the countdown, so 3 gives true, true, true, false,
        // false.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n <= after), Countdown.Select(g.GetFlag));
    }

    [Fact]
    public void The_saved_keys_are_96_names_each_once_and_every_saved_flag_is_one_of_them()
    {
        var keys = SavedProgress.KeyNames.ToList();
        Assert.Equal(96, keys.Count);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Intersect keeps the order of the keys and Assert.Equal compares in sequence, so the
        // saved flags must also be declared in the order in which their keys are written.
        Assert.Equal(RecordFlags.All.Where(f => f.Saved).Select(f => f.Name), keys.Intersect(RecordFlags.Names));
    }

    [Theory]
    [InlineData("got", ItemStatus.Got, "got")]
    [InlineData("used", ItemStatus.Used, "used")]
    [InlineData("", ItemStatus.Empty, "")]
    [InlineData("GOT", ItemStatus.Got, "got")]       // any other text that is not empty was a taken item
    public void An_item_status_loads_from_its_text_and_saves_as_one_of_the_three(string stored, ItemStatus status, string saved)
    {
        var store = new MemoryStoreBackend();
        store.Saved["presentScene"] = "tana1";
        store.Saved["status4"] = stored;
        // A missing slot key would read as 0, which is item 0, so the ten slots are stored as
        // empty.
        for (var i = 0; i < 10; i++) store.Saved["positions" + i] = -1;
        var game = new TestGame("core", store: store).Run();
        Assert.Equal(status, game.G.Items[4]);
        game.G.Save();
        Assert.Equal(saved, store.Saved["status4"]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_save_from_a_newer_version_is_kept_aside_untouched_and_the_game_starts_clean(bool mainIsNewer, bool backupIsNewer)
    {
        using var folder = new TempFolder();
        // This local function hides the File class inside the method, which is why the calls below
        // spell out System.IO.File.
        string File(int version, string view) =>
            $"{{\"format\": \"dasshutsu-store\", \"version\": {version}, \"values\": {{\"presentScene\": \"{view}\", \"jpn\": 1}}}}";
        var main = File(mainIsNewer ? 2 : 1, "tana1");
        var backup = File(backupIsNewer ? 3 : 1, "tana2");
        System.IO.File.WriteAllText(folder.File("progress.json"), main);
        System.IO.File.WriteAllText(folder.File("progress.json.bak"), backup);
        var log = new GameLog();

        var world = GameBoot.Start(new GameOptions { DataDir = folder.Path, Language = "en", FirstScene = "Title" }, log);

        // The main file wins if it can be read, then the backup, then an empty store. A newer
        // backup is set aside even when the main file is used, so the three cases give 1, 1 and 2
        // files aside.
        var expected = !mainIsNewer ? "tana1" : !backupIsNewer ? "tana2" : "";
        Assert.Equal(expected, world.Store.GetString("presentScene"));
        var aside = folder.Names().Where(n => n.Contains(".newer-v")).ToList();
        Assert.Equal((mainIsNewer ? 1 : 0) + (backupIsNewer ? 1 : 0), aside.Count);
        if (mainIsNewer)
        {
            var kept = Assert.Single(aside, n => n.StartsWith("progress.json.newer-v2-"));
            Assert.Equal(main, System.IO.File.ReadAllText(folder.File(kept)));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error &&
                l.Text.StartsWith("progress.json was saved by a newer version of the game (store version 2; this one reads 1); kept as progress.json.newer-v2-"));
        }
        if (backupIsNewer) Assert.Single(aside, n => n.StartsWith("progress.json.bak.newer-v3-"));
    }
}
