using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The saved form of the record: 95 keys in the key-value store, written in a fixed order.
/// Indexed keys are the prefix and the index in decimal ("status25", "pass10" = first digit of pass1).
/// </summary>
public static class SavedProgress
{
    public static void Write(GameRecord g, KeyValueStore store, SoundManager? audio)
    {
        for (var i = 0; i < g.status.Length; i++) store.SetString("status" + i, g.status[i] ?? "");
        for (var i = 0; i < g.positions.Length; i++) store.SetInt("positions" + i, g.positions[i]);
        store.SetString("hint_num", g.hint_num ?? "");
        store.SetString("presentScene", g.presentScene ?? "");
        store.SetInt("jpn", g.jpn ? 1 : 0);
        store.SetInt("se", audio == null || audio.se ? 1 : 0);
        store.SetInt("bgm", audio == null || audio.bgm ? 1 : 0);
        foreach (var name in FlagKeys()) store.SetInt(name, g.GetFlag(name) ? 1 : 0);
        WriteDigits(store, "pass1", g.pass1);
        WriteDigits(store, "pass2", g.pass2);
        WriteDigits(store, "pass3", g.pass3);
        store.Save();
    }

    public static void Read(GameRecord g, KeyValueStore store)
    {
        for (var i = 0; i < g.status.Length; i++) g.status[i] = store.GetString("status" + i);
        for (var i = 0; i < g.positions.Length; i++) g.positions[i] = store.GetInt("positions" + i);
        g.hint_num = store.GetString("hint_num");
        g.presentScene = store.GetString("presentScene");
        g.jpn = store.GetInt("jpn") != 0;
        foreach (var name in FlagKeys()) g.SetFlag(name, store.GetInt(name) != 0);
        ReadDigits(store, "pass1", g.pass1);
        ReadDigits(store, "pass2", g.pass2);
        ReadDigits(store, "pass3", g.pass3);
        g.load = false;
    }

    /// <summary>
    /// Every key the game keeps in the store, in the order they are saved. A key read from the file that
    /// is not here is dropped when the game starts, so a key the game begins to save must be added here.
    /// </summary>
    public static IReadOnlyList<string> Keys { get; } = AllKeys().ToArray();

    private static IEnumerable<string> AllKeys()
    {
        for (var i = 0; i < 26; i++) yield return "status" + i;
        for (var i = 0; i < 10; i++) yield return "positions" + i;
        foreach (var k in new[] { "hint_num", "presentScene", "jpn", "se", "bgm" }) yield return k;
        foreach (var k in FlagKeys()) yield return k;
        for (var p = 1; p <= 3; p++)
            for (var i = 0; i < 4; i++) yield return $"pass{p}{i}";
    }

    /// <summary>
    /// Makes a store just read fit the game: unknown keys go, and a saved game whose view could not be
    /// read continues at room1 with everything else it kept (an empty view would hide the saved game).
    /// </summary>
    public static void Tidy(KeyValueStore store, GameLog log)
    {
        store.KeepOnly(Keys);
        if (!store.DamagedKeys.Contains("presentScene") || store.HasKey("presentScene")) return;
        store.SetString("presentScene", "room1");
        log.Info("the saved view could not be read; the saved game continues at room1");
    }

    /// <summary>ta1..ta10, po1..po12, hi1..hi17, pass1ok..pass3ok, in the order they are saved.</summary>
    public static IEnumerable<string> FlagKeys()
    {
        for (var i = 1; i <= 10; i++) yield return "ta" + i;
        for (var i = 1; i <= 12; i++) yield return "po" + i;
        for (var i = 1; i <= 17; i++) yield return "hi" + i;
        for (var i = 1; i <= 3; i++) yield return $"pass{i}ok";
    }

    private static void WriteDigits(KeyValueStore store, string prefix, int[] digits)
    {
        for (var i = 0; i < digits.Length; i++) store.SetInt(prefix + i, digits[i]);
    }

    private static void ReadDigits(KeyValueStore store, string prefix, int[] digits)
    {
        for (var i = 0; i < digits.Length; i++) digits[i] = store.GetInt(prefix + i);
    }
}
