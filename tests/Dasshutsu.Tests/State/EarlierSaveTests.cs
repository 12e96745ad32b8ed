using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// A save written by the first release of the game (before the record was typed and the routes and
/// locks became data), half way through the house: it continues where it was, plays on, and every
/// value it held is written back unchanged.
/// </summary>
public sealed class EarlierSaveTests
{
    private static readonly string Fixture = Path.Combine(TestGame.Fixtures, "saves", "first-release-mid-game.json");

    [Fact]
    public void A_save_of_the_first_release_continues_where_it_was_and_keeps_every_value()
    {
        var before = File.ReadAllBytes(Fixture);
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(FileStoreBackend.FileName), before);
        var log = new GameLog();
        var host = FaultGame.Host(folder.Path, log);

        host.Play("expect view tana2_4\nexpect item 9 got\nexpect item 13 used\nexpect item 10 empty\n");
        Assert.Empty(log.Errors());
        GameBoot.Shutdown(host.World);

        var old = FaultGame.ValuesOf(before);
        var now = FaultGame.ValuesOf(File.ReadAllBytes(folder.File(FileStoreBackend.FileName)));
        Assert.DoesNotContain(old.Keys, k => !now.ContainsKey(k));
        Assert.Empty(old.Where(kv => !Equals(kv.Value, now[kv.Key])).Select(kv => $"{kv.Key}: {kv.Value} became {now[kv.Key]}"));
    }
}
