/*
 * Writes a damaged progress file into a temporary folder, reads it through FileStoreBackend and
 * KeyValueStore, and then plays a short script on a host started from the same folder. The damage
 * is made from FaultGame's real save, so what survives can be compared with the good values. A
 * file that still reads as a store loses only the bad value and leaves a ".damaged-" copy; one
 * that does not is set aside as ".unreadable-" and the backup or a new game takes over. Tests that
 * play shut the host down before the last read, so that read sees what the game left on disk.
 */
using System.Text;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// Stores damaged the ways real files get damaged, each made from a real save: values of the wrong kind,
/// beyond 32 bits, broken text (invalid UTF-8, lone surrogates, Latin-1 and Shift-JIS bytes), huge
/// values, files cut off or of another format, a bad backup behind a bad file, and random byte flips.
/// Each starts the game and plays on; nothing good is lost; what cannot be read is kept aside.
/// </summary>
[CasesInParallel, StartsFirst]
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files or log lines even
    /// when cases run in parallel.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose() => folder.Dispose();

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>The real save with the text of one value replaced by raw bytes.</summary>
    private static byte[] WithValue(string key, byte[] rawValue)
    {
        var text = FaultGame.RealSaveText;
        // The 4 covers the two quotes, the colon and the space: for jpn the value starts 3 + 4 = 7
        // characters after the opening quote. The key must be in the save in exactly this spacing,
        // or IndexOf gives -1 and the cut lands near the start of the text.
        var at = text.IndexOf($"\"{key}\": ", StringComparison.Ordinal) + key.Length + 4;
        // The old value ends at its comma or, for the last one, at the line break, so the value
        // replaced must hold no comma itself.
        var end = text.IndexOfAny(new[] { ',', '\n' }, at);
        // The parts are joined as bytes because a string could not carry invalid UTF-8 through to
        // the file.
        return Utf8(text[..at]).Concat(rawValue).Concat(Utf8(text[end..])).ToArray();
    }

    /// <summary>
    /// For values that are valid text. A lone surrogate is passed as its JSON escape, so the file
    /// stays valid UTF-8 and the fault shows only when the escape is decoded.
    /// </summary>
    private static byte[] WithValue(string key, string json) => WithValue(key, Utf8(json));

    private static byte[] Bytes(params int[] b) => b.Select(x => (byte)x).ToArray();

    /// <summary>
    /// Each row holds a label for failure messages, the whole file, and the one key that must be
    /// missing after the read.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedValues()
    {
        var sjis = Bytes(0x83, 0x71, 0x83, 0x93, 0x83, 0x67); // ヒント in Shift-JIS
        // The two numbers lie just outside int, whose range ends at 2147483647 and -2147483648.
        // The huge text is valid JSON and is refused for its size alone. The last row breaks a key
        // instead of a value; the quotes in its Replace keep it from touching a longer key that
        // begins with status3.
        return new TheoryData<string, byte[], string>
        {
            { "a boolean for a flag", WithValue("jpn", "true"), "jpn" },
            { "a fraction for a digit", WithValue("pass10", "1.5"), "pass10" },
            { "a number beyond 32 bits", WithValue("po3", "2147483648"), "po3" },
            { "a number below 32 bits", WithValue("positions5", "-2147483649"), "positions5" },
            { "null", WithValue("hint_num", "null"), "hint_num" },
            { "a list", WithValue("ta2", "[1]"), "ta2" },
            { "an object", WithValue("ta3", "{\"a\": 1}"), "ta3" },
            { "a lone high surrogate", WithValue("status11", "\"\\ud800\""), "status11" },
            { "a lone low surrogate", WithValue("hint_num", "\"\\udc00x\""), "hint_num" },
            { "an invalid UTF-8 byte in the view", WithValue("presentScene", Bytes(0x22, 0x74, 0x61, 0xff, 0x22)), "presentScene" },
            { "a Latin-1 byte", WithValue("hint_num", Bytes(0x22, 0x63, 0x61, 0x66, 0xe9, 0x22)), "hint_num" },
            { "Shift-JIS text", WithValue("hint_num", new byte[] { 0x22 }.Concat(sjis).Append((byte)0x22).ToArray()), "hint_num" },
            { "a huge text", WithValue("hint_num", "\"" + new string('h', 50_000) + "\""), "hint_num" },
            { "a key that is not proper text", Utf8(FaultGame.RealSaveText.Replace("\"status3\"", "\"st\\udfffatus3\"")), "status3" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_store_with_a_bad_value_keeps_every_good_one_and_the_game_continues_with_them(string what, byte[] file, string lost)
    {
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), file);
        var original = FaultGame.ValuesOf(FaultGame.RealSave);

        // Read twice before the game saves: the evidence is kept once.
        new FileStoreBackend(folder.Path, new GameLog()).Read();
        var store = new KeyValueStore(new FileStoreBackend(folder.Path, log), log);
        foreach (var (key, value) in original)
        {
            // The lost key must be absent, not present with a default, so that the game can tell
            // it was never read.
            if (key == lost) Assert.False(store.HasKey(key), $"{what}: {key} was kept");
            else Assert.True(Equals(value, store.Snapshot().GetValueOrDefault(key)), $"{what}: {key} lost its value");
        }
        // These errors come from the second read, since the first had a log of its own: damage is
        // reported again even when its copy exists already. A broken key cannot be quoted by name,
        // so status3 is recognised by the reason instead.
        Assert.Contains(log.Errors(), e => e.Contains(lost == "status3" ? "not proper text" : lost) && e.Contains("start from their defaults"));
        var copy = Assert.Single(folder.Names(), n => n.StartsWith("progress.json.damaged-"));
        Assert.Equal(file, File.ReadAllBytes(folder.File(copy)));

        // The game continues with what was kept: the saved items, the flags, the view (or room1 for a lost view).
        var host = FaultGame.Host(folder.Path, log);
        // No row damages item 4, item 9 or ta1, so these expectations fit them all; a new row that
        // loses one of them needs a different script.
        host.Play($"wait 0.5\nexpect view {(lost == "presentScene" ? "room1" : FaultGame.SavedView)}\nexpect item 4 got\nexpect item 9 got\nexpect flag ta1 true\nexpect selected -1\n");
        GameBoot.Shutdown(host.World);
        var after = new GameLog();
        // The game has written a full store by now, so the lost key is back and the count is that
        // of all the keys.
        Assert.Equal(SavedProgress.Keys.Length, new FileStoreBackend(folder.Path, after).Read().Count);
        Assert.Empty(after.Errors());
    }

    /// <summary>
    /// Each row holds a label, the main file, the backup or null for none, and the expected start:
    /// "backup" or "clean".
    /// </summary>
    public static TheoryData<string, byte[], byte[]?, string> UnreadableFiles()
    {
        var real = FaultGame.RealSave;
        // GetBytes writes no byte order mark, so the preamble is put in front by hand, as an
        // editor would save it.
        var utf16 = Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(FaultGame.RealSaveText)).ToArray();
        // A backup with one bad value is still a store: it costs only jpn, which the script does
        // not look at, so the outcome is "backup".
        var damagedBak = WithValue("jpn", "true");
        return new TheoryData<string, byte[], byte[]?, string>
        {
            { "cut off in the middle", real[..(real.Length / 2)], null, "clean" },
            { "cut off by one byte", real[..^1], real, "backup" },
            { "empty", Array.Empty<byte>(), real, "backup" },
            { "zeros from a lost write", new byte[real.Length], real, "backup" },
            { "garbage", Bytes(0x00, 0xff, 0xfe, 0x13, 0x37, 0x80), real, "backup" },
            { "saved as UTF-16 by an editor", utf16, real, "backup" },
            { "another program's JSON", Utf8("{\"settings\": {\"volume\": 3}}"), real, "backup" },
            { "a JSON list", Utf8("[1, 2, 3]"), null, "clean" },
            { "a bad backup behind a bad file", Utf8("{\"format\": \"dass"), Utf8("\"\\ud800"), "clean" },
            { "a backup with a bad value behind a bad file", real[..100], damagedBak, "backup" },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_no_store_is_kept_aside_as_it_was_and_the_game_starts_from_the_backup_or_clean(string what, byte[] main, byte[]? backup, string outcome)
    {
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), main);
        if (backup != null) File.WriteAllBytes(folder.File("progress.json.bak"), backup);

        // Starting the host is what reads the folder and sets files aside, so the names are listed
        // only afterwards.
        var host = FaultGame.Host(folder.Path, log);
        var aside = folder.Names().Where(n => n.Contains(".unreadable-")).ToList();
        Assert.Contains(aside, n => n.StartsWith("progress.json.unreadable-") && File.ReadAllBytes(folder.File(n)).SequenceEqual(main));
        // A backup is set aside only when it is no store either. The prefixes differ, so the copy
        // of the main file cannot pass for that of the backup.
        if (backup != null && outcome == "clean")
            Assert.Contains(aside, n => n.StartsWith("progress.json.bak.unreadable-") && File.ReadAllBytes(folder.File(n)).SequenceEqual(backup));

        host.Play(outcome == "backup"
            ? $"wait 0.5\nexpect view {FaultGame.SavedView}\nexpect item 4 got\nexpect item 9 got\n"
            : "wait 0.5\nexpect view room1\nexpect item 4 empty\nexpect flag ta1 false\n");
        // Only a start from the backup must announce itself in the log; for a clean start the
        // condition is simply true.
        Assert.True(outcome == "backup" ? host.World.Log.Lines.Any(l => l.Text.Contains("restored from its backup")) : true, what);
        GameBoot.Shutdown(host.World);
        var after = new GameLog();
        // The bad file must have been replaced by the game's own save, or this read would report
        // it again.
        new FileStoreBackend(folder.Path, after).Read();
        Assert.Empty(after.Errors());
    }

    [Fact]
    public void Random_byte_flips_and_cuts_never_break_a_start_and_what_is_set_aside_is_the_file_as_it_was()
    {
        var real = FaultGame.RealSave;
        // The fixed seed gives the same 300 files on each run, so the round number in a failure
        // message is enough to reproduce it.
        var random = new Random(11);
        for (var round = 0; round < 300; round++)
        {
            // The flips write in place, so each round needs its own copy of the real save.
            var bytes = (byte[])real.Clone();
            // Rounds go in threes: one flip, two flips, then a cut that drops at least one byte
            // and may leave none. A flip can write the value already there or turn one digit into
            // another, so no round demands that something was set aside.
            if (round % 3 == 2) bytes = bytes[..random.Next(bytes.Length)];
            else
                for (var flips = 1 + round % 3; flips > 0; flips--)
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            using var dir = new TempFolder();
            File.WriteAllBytes(dir.File(FileStoreBackend.FileName), bytes);

            var roundLog = new GameLog();
            var store = new KeyValueStore(new FileStoreBackend(dir.Path, roundLog), roundLog);
            foreach (var n in dir.Names().Where(n => n.Contains(".unreadable-") || n.Contains(".damaged-")))
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(dir.File(n))), $"round {round}: {n} is not the file as it was");
            Assert.True(store.Snapshot().Values.All(v => v is int or string { Length: <= 1024 }), $"round {round}: a value the game cannot use was kept");

            // Every tenth round plays: the game starts on what was read, and its next save reads cleanly.
            if (round % 10 != 0) continue;
            // Thirty rounds get here, and since 10 % 3 is 1 they pass through one flip, two flips
            // and a cut in turn. The script goes to room2 first because the saved view may be lost
            // or changed.
            var host = FaultGame.Host(dir.Path, roundLog);
            host.Play("wait 0.2\ngoto room2\nexpect view room2\n");
            GameBoot.Shutdown(host.World);
            var after = new GameLog();
            Assert.Equal(SavedProgress.Keys.Length, new FileStoreBackend(dir.Path, after).Read().Count);
            Assert.True(after.Errors().Count == 0, $"round {round}: {string.Join("; ", after.Errors())}");
        }
    }

    [Theory]
    [InlineData("nonexistent")]
    [InlineData("ROOM1")]
    [InlineData("room1/../tana1")]
    [InlineData("scenes/Game")]
    public void A_saved_view_that_is_no_view_of_the_house_continues_at_room1_with_the_items_and_flags(string view)
    {
        // The view is proper text, so the store itself has nothing to refuse; it is the game that
        // checks the name, and ROOM1 shows that case counts.
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), WithValue("presentScene", "\"" + view + "\""));
        var host = FaultGame.Host(folder.Path, log);
        host.Play("wait 0.5\nexpect view room1\nexpect item 4 got\nexpect item 9 got\nexpect flag ta1 true\n");
        Assert.Contains(log.Errors(), e => e.Contains("is no view of the house: the game goes on at room1"));
        GameBoot.Shutdown(host.World);
        // The replaced view is also saved, so the next start does not meet the bad name again.
        Assert.Equal("room1", new FileStoreBackend(folder.Path, new GameLog()).Read()["presentScene"]);
    }
}
