using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The saved form of the record: 96 keys in the key-value store, written in a fixed order (the record's
/// 95 and the music volume). This is the one mapping between the record and the store. Indexed keys are
/// the prefix and the index in decimal ("status25"; "pass10" is the first digit of the shelf's dial).
/// Booleans are the integers 1 and 0, item statuses the texts "", "got" and "used". "se" and "bgm" are
/// the sound manager's switches, "bgmVolume" its music volume in percent.
/// </summary>
public static class SavedProgress
{
    /// <summary>One saved key: its name, whether it holds a text, how the record gives it and takes it back.</summary>
    public sealed record Key(string Name, bool IsText, Func<GameRecord, SoundManager?, object> Value, Action<GameRecord, KeyValueStore>? Read);

    /// <summary>Every key, in the order a save writes them.</summary>
    public static readonly ImmutableArray<Key> Keys = Make();

    public static IEnumerable<string> KeyNames => Keys.Select(k => k.Name);

    public static void Write(GameRecord g, KeyValueStore store, SoundManager? sound)
    {
        foreach (var key in Keys)
        {
            var value = key.Value(g, sound);
            if (key.IsText) store.SetString(key.Name, (string)value);
            else store.SetInt(key.Name, (int)value);
        }
        store.Save();
    }

    /// <summary>Reads every key back (a missing integer reads as 0, a missing text as empty) and clears the continue.</summary>
    public static void Read(GameRecord g, KeyValueStore store)
    {
        foreach (var key in Keys) key.Read?.Invoke(g, store);
        g.ContinueSaved = false;
    }

    public static string StatusText(ItemStatus s) => s switch { ItemStatus.Got => "got", ItemStatus.Used => "used", _ => "" };

    /// <summary>
    /// Makes a store just read fit the game: keys that are none of the game's go (a key the game begins to
    /// save must be one of <see cref="Keys"/>), and a saved game whose view could not be read continues at
    /// room1 with everything else it kept (an empty view would hide the saved game).
    /// </summary>
    public static void Tidy(KeyValueStore store, GameLog log)
    {
        store.KeepOnly(KeyNames);
        if (!store.DamagedKeys.Contains("presentScene") || store.HasKey("presentScene")) return;
        store.SetString("presentScene", "room1");
        log.Info("the saved view could not be read; the saved game continues at room1");
    }

    /// <summary>"got" and "used" as written; any other text that is not empty counts as taken.</summary>
    public static ItemStatus ParseStatus(string text) => text switch
    {
        "" => ItemStatus.Empty,
        "used" => ItemStatus.Used,
        _ => ItemStatus.Got,
    };

    private static ImmutableArray<Key> Make()
    {
        var keys = ImmutableArray.CreateBuilder<Key>();
        void Text(string name, Func<GameRecord, string> get, Action<GameRecord, string> set) =>
            keys.Add(new Key(name, true, (g, _) => get(g), (g, s) => set(g, s.GetString(name))));
        void Int(string name, Func<GameRecord, int> get, Action<GameRecord, int>? set) =>
            keys.Add(new Key(name, false, (g, _) => get(g), set == null ? null : (g, s) => set(g, s.GetInt(name))));

        for (var i = 0; i < GameRecord.ItemCount; i++)
        {
            var n = i;
            Text("status" + n, g => StatusText(g.Items[n]), (g, v) => g.Items[n] = ParseStatus(v));
        }
        for (var i = 0; i < GameRecord.SlotCount; i++)
        {
            var n = i;
            Int("positions" + n, g => g.Slots[n], (g, v) => g.Slots[n] = v);
        }
        Text("hint_num", g => g.HintShown, (g, v) => g.HintShown = v);
        Text("presentScene", g => g.View, (g, v) => g.View = v);
        Int("jpn", g => g.Japanese ? 1 : 0, (g, v) => g.Japanese = v != 0);
        keys.Add(new Key("se", false, (_, sound) => sound == null || sound.EffectsOn ? 1 : 0, null));
        keys.Add(new Key("bgm", false, (_, sound) => sound == null || sound.MusicOn ? 1 : 0, null));
        keys.Add(new Key(SoundManager.VolumeKey, false, (_, sound) => SoundManager.VolumePercent(sound?.Volume ?? SoundManager.DefaultVolume), null));
        foreach (var flag in RecordFlags.All.Where(f => f.Saved))
            Int(flag.Name, g => flag.Get(g) ? 1 : 0, (g, v) => flag.Set(g, v != 0));
        foreach (var dial in GameRecord.DialNames)
            for (var i = 0; i < GameRecord.DialDigits; i++)
            {
                var n = i;
                Int(dial + n, g => g.Dial(dial)[n], (g, v) => g.Dial(dial)[n] = v);
            }
        return keys.ToImmutable();
    }
}
