using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The one record of the player's progress: the view shown, the language, the items and the bar's
/// slots, the locks opened and the events that happened, the dials, the levers, the chair's countdown and
/// the hints. It is the world's service (<see cref="GameServices.Record"/>): the first copy made in a world
/// claims it and survives scene changes, a later copy destroys itself. Its saved form is
/// <see cref="SavedProgress"/>; <see cref="RecordFlags"/> names its flags as content and play scripts do.
/// </summary>
public sealed class GameRecord : Behaviour
{
    public const int ItemCount = 26;
    public const int SlotCount = 10;
    public const int HintCount = 17;
    public const int LeverCount = 5;
    public const int CountdownSteps = 5;
    public const int DialDigits = 4;

    /// <summary>The view shown now ("room1" after a reset).</summary>
    public string View { get; set; } = "room1";

    /// <summary>Bilingual texts are shown in Japanese (else in English).</summary>
    public bool Japanese { get; set; }

    /// <summary>Set by the title's continue: the item bar's start-up loads the saved progress instead of starting anew.</summary>
    public bool ContinueSaved { get; set; }

    /// <summary>The status of every item, by item number.</summary>
    public ItemStatus[] Items { get; } = new ItemStatus[ItemCount];

    /// <summary>The item each slot of the bar holds, -1 for an empty slot; the item bar makes it anew at its creation.</summary>
    public int[] Slots { get; set; } = new int[SlotCount];

    /// <summary>The hint offered or read ("hint1".."hint17"), or empty.</summary>
    public string HintShown { get; set; } = "";

    // ---- locks opened ----
    public bool TableButtonsOpen { get; set; }
    public bool PadlockOpen { get; set; }
    public bool ShelfDialOpen { get; set; }
    public bool AlbumButtonsOpen { get; set; }
    public bool LeverLockOpen { get; set; }
    public bool MazeButtonsOpen { get; set; }
    public bool FourButtonsOpen { get; set; }
    public bool KitchenButtonsOpen { get; set; }
    public bool SwitchPanelSolved { get; set; }
    public bool StorageDialOpen { get; set; }
    public bool UnusedLock11 { get; set; }
    public bool UnusedLock12 { get; set; }

    // ---- events that happened, states that hold ----
    public bool TvOn { get; set; }
    public bool ClockPartsFitted { get; set; }
    public bool ClockOpened { get; set; }
    public bool KitchenDrawerOpen { get; set; }
    public bool CountdownDone { get; set; }
    public bool WallButtonPressed { get; set; }
    public bool UnusedEvent7 { get; set; }
    public bool UnusedEvent8 { get; set; }
    public bool Item14Alternate { get; set; }
    public bool UnusedEvent10 { get; set; }

    /// <summary>The digits the three dial locks show, first digit first: the shelf's, the padlock's and the storage room's.</summary>
    public int[] ShelfDial { get; } = new int[DialDigits];
    public int[] Padlock { get; } = new int[DialDigits];
    public int[] StorageDial { get; } = new int[DialDigits];

    /// <summary>The names the content and the saved progress give the three dials, in that order.</summary>
    public static readonly ImmutableArray<string> DialNames = ["pass1", "pass2", "pass3"];

    public static bool IsDial(string name) => DialNames.Contains(name);

    /// <summary>The dial of that name ("pass1" is <see cref="ShelfDial"/>).</summary>
    public int[] Dial(string name) => DialNames.IndexOf(name) switch
    {
        0 => ShelfDial,
        1 => Padlock,
        2 => StorageDial,
        _ => throw new ArgumentException($"'{name}' is no dial of the record", nameof(name)),
    };

    /// <summary>Carried in the saved progress for each dial; nothing sets or reads them.</summary>
    public bool[] DialConfirmed { get; } = new bool[3];

    /// <summary>Lever N (index N - 1) of the slider lock stands at its right level. Not saved, not reset.</summary>
    public bool[] LeversRight { get; } = new bool[LeverCount];

    /// <summary>Steps of the rocking chair's countdown taken so far, 0 to 5. Not saved.</summary>
    public int Countdown { get; set; }

    /// <summary>Hint N (index N - 1) has been unlocked.</summary>
    public bool[] HintsUnlocked { get; } = new bool[HintCount];

    /// <summary>The number of the hint <see cref="HintShown"/> names (1 to 17); 0 when it names none.</summary>
    public int ShownHint => Enumerable.Range(1, HintCount).FirstOrDefault(n => HintShown == "hint" + n);

    /// <summary>The unlock of the hint shown is taken back, as when its offer is declined, and saved; nothing happens when no hint is shown.</summary>
    public void TakeBackShownHint()
    {
        if (ShownHint is not (> 0 and var n)) return;
        HintsUnlocked[n - 1] = false;
        Save();
    }

    public ItemStatus StatusOf(int item) => Items[item];

    /// <summary>Taken: held or spent.</summary>
    public bool IsTaken(int item) => Items[item] != ItemStatus.Empty;

    public bool IsUsed(int item) => Items[item] == ItemStatus.Used;

    protected override void OnCreate()
    {
        World.Services.Claim(this);
        // The player's saved language stands; only a first start follows the system's.
        Japanese = World.Store.GetInt("jpn", -1) is >= 0 and var saved
            ? saved != 0
            : World.Platform.SystemLanguage.StartsWith("ja", StringComparison.OrdinalIgnoreCase);
        Array.Clear(Items);
        Reset();
    }

    /// <summary>Resets the progress for a new game. The language, the items, the slots, the hint shown and the levers stay.</summary>
    public void Reset()
    {
        ContinueSaved = false;
        View = "room1";
        foreach (var flag in RecordFlags.All.Where(f => f.ClearedByReset)) flag.Set(this, false);
        Countdown = 0;
        Array.Clear(ShelfDial);
        Array.Clear(Padlock);
        Array.Clear(StorageDial);
    }

    /// <summary>Writes the whole record to the store and makes it durable.</summary>
    public void Save() => SavedProgress.Write(this, World.Store, World.Sound());

    /// <summary>Reads the whole record back from the store.</summary>
    public void Load() => SavedProgress.Read(this, World.Store);
}
