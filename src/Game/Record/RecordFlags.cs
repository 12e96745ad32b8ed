using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Dasshutsu.Game;

/// <summary>
/// The record's flags by the names content, conditions, play scripts and the saved progress give them:
/// po1..po12 (locks opened), ta1..ta10 (events), hi1..hi17 (hints unlocked), pass1ok..pass3ok,
/// slid1..slid5 (levers at their right level) and yu1..yu5 (the chair's countdown: yuN holds once N
/// steps are taken). The list is in the order the saved ones are written.
/// </summary>
public static class RecordFlags
{
    /// <summary>A flag: its name, how to read and write it, whether it is saved and whether a new game clears it.</summary>
    public sealed record Flag(string Name, Func<GameRecord, bool> Get, Action<GameRecord, bool> Set, bool Saved, bool ClearedByReset);

    public static readonly ImmutableArray<Flag> All = Make();

    private static readonly FrozenDictionary<string, Flag> ByName = All.ToFrozenDictionary(f => f.Name, StringComparer.Ordinal);

    public static IEnumerable<string> Names => All.Select(f => f.Name);

    public static bool IsFlag(string name) => ByName.ContainsKey(name);

    public static Flag? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The flag of that name; false for a name that is none.</summary>
    public static bool GetFlag(this GameRecord record, string name) => Find(name) is { } f && f.Get(record);

    /// <summary>Sets the flag of that name; a name that is none changes nothing.</summary>
    public static void SetFlag(this GameRecord record, string name, bool value) => Find(name)?.Set(record, value);

    private static ImmutableArray<Flag> Make()
    {
        var flags = ImmutableArray.CreateBuilder<Flag>();
        void Saved(string name, Func<GameRecord, bool> get, Action<GameRecord, bool> set) => flags.Add(new Flag(name, get, set, true, true));

        Saved("ta1", g => g.TvOn, (g, v) => g.TvOn = v);
        Saved("ta2", g => g.ClockPartsFitted, (g, v) => g.ClockPartsFitted = v);
        Saved("ta3", g => g.ClockOpened, (g, v) => g.ClockOpened = v);
        Saved("ta4", g => g.KitchenDrawerOpen, (g, v) => g.KitchenDrawerOpen = v);
        Saved("ta5", g => g.CountdownDone, (g, v) => g.CountdownDone = v);
        Saved("ta6", g => g.WallButtonPressed, (g, v) => g.WallButtonPressed = v);
        Saved("ta7", g => g.UnusedEvent7, (g, v) => g.UnusedEvent7 = v);
        Saved("ta8", g => g.UnusedEvent8, (g, v) => g.UnusedEvent8 = v);
        Saved("ta9", g => g.Item14Alternate, (g, v) => g.Item14Alternate = v);
        Saved("ta10", g => g.UnusedEvent10, (g, v) => g.UnusedEvent10 = v);
        Saved("po1", g => g.TableButtonsOpen, (g, v) => g.TableButtonsOpen = v);
        Saved("po2", g => g.PadlockOpen, (g, v) => g.PadlockOpen = v);
        Saved("po3", g => g.ShelfDialOpen, (g, v) => g.ShelfDialOpen = v);
        Saved("po4", g => g.AlbumButtonsOpen, (g, v) => g.AlbumButtonsOpen = v);
        Saved("po5", g => g.LeverLockOpen, (g, v) => g.LeverLockOpen = v);
        Saved("po6", g => g.MazeButtonsOpen, (g, v) => g.MazeButtonsOpen = v);
        Saved("po7", g => g.FourButtonsOpen, (g, v) => g.FourButtonsOpen = v);
        Saved("po8", g => g.KitchenButtonsOpen, (g, v) => g.KitchenButtonsOpen = v);
        Saved("po9", g => g.SwitchPanelSolved, (g, v) => g.SwitchPanelSolved = v);
        Saved("po10", g => g.StorageDialOpen, (g, v) => g.StorageDialOpen = v);
        Saved("po11", g => g.UnusedLock11, (g, v) => g.UnusedLock11 = v);
        Saved("po12", g => g.UnusedLock12, (g, v) => g.UnusedLock12 = v);
        for (var n = 1; n <= GameRecord.HintCount; n++)
        {
            var i = n - 1;
            Saved("hi" + n, g => g.HintsUnlocked[i], (g, v) => g.HintsUnlocked[i] = v);
        }
        for (var n = 1; n <= 3; n++)
        {
            var i = n - 1;
            Saved($"pass{n}ok", g => g.DialConfirmed[i], (g, v) => g.DialConfirmed[i] = v);
        }
        for (var n = 1; n <= GameRecord.LeverCount; n++)
        {
            var i = n - 1;
            flags.Add(new Flag("slid" + n, g => g.LeversRight[i], (g, v) => g.LeversRight[i] = v, Saved: false, ClearedByReset: false));
        }
        for (var n = 1; n <= GameRecord.CountdownSteps; n++)
        {
            var step = n;
            flags.Add(new Flag("yu" + n, g => g.Countdown >= step,
                (g, v) => g.Countdown = v ? Math.Max(g.Countdown, step) : Math.Min(g.Countdown, step - 1), Saved: false, ClearedByReset: false));
        }
        return flags.ToImmutable();
    }
}
