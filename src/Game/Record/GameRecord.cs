using System.Reflection;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The one record of the player's progress. Every script reads and writes its fields directly
/// through <see cref="instance"/>; it survives scene changes and exists once.
/// </summary>
public sealed class GameRecord : Behaviour
{
    public static GameRecord? instance;

    public string presentScene = "room1";
    public bool jpn;
    public bool load;
    public string[] status = new string[26];
    public int[] positions = new int[10];
    public int totalItems = 26;
    public string hint_num = "";

    public bool po1, po2, po3, po4, po5, po6, po7, po8, po9, po10, po11, po12;
    public bool ta1, ta2, ta3, ta4, ta5, ta6, ta7, ta8, ta9, ta10;
    public bool slid1, slid2, slid3, slid4, slid5;
    public bool yu1, yu2, yu3, yu4, yu5;
    public bool hi1, hi2, hi3, hi4, hi5, hi6, hi7, hi8, hi9, hi10, hi11, hi12, hi13, hi14, hi15, hi16, hi17;
    public bool pass1ok, pass2ok, pass3ok;
    public int[] pass1 = new int[4];
    public int[] pass2 = new int[4];
    public int[] pass3 = new int[4];

    private static readonly Dictionary<string, FieldInfo> Flags = typeof(GameRecord)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.FieldType == typeof(bool))
        .ToDictionary(f => f.Name);

    /// <summary>The names of every boolean field, such as "po3" or "hi17".</summary>
    public static IEnumerable<string> FlagNames => Flags.Keys;

    public static bool IsFlag(string name) => Flags.ContainsKey(name);

    /// <summary>A boolean field by name ("po3", "hi12"); false for a name that is none.</summary>
    public bool GetFlag(string name) => Flags.TryGetValue(name, out var f) && (bool)f.GetValue(this)!;

    public void SetFlag(string name, bool value)
    {
        if (Flags.TryGetValue(name, out var f)) f.SetValue(this, value);
    }

    protected override void OnCreate()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
            World.MarkPersistent(Owner);
        }
        else Owner.Destroy();

        totalItems = 26;
        // The player's saved language stands; only a first start follows the system's.
        jpn = World.Store.GetInt("jpn", -1) is >= 0 and var saved
            ? saved != 0
            : World.Platform.SystemLanguage.StartsWith("ja", StringComparison.OrdinalIgnoreCase);
        status = Enumerable.Repeat("", 26).ToArray();
        pass1 = new int[4];
        pass2 = new int[4];
        pass3 = new int[4];
        FormatGlobal();
    }

    /// <summary>Resets the progress for a new game. Language, statuses, slots, hint name and sliders stay.</summary>
    public void FormatGlobal()
    {
        load = false;
        presentScene = "room1";
        for (var i = 1; i <= 12; i++) SetFlag("po" + i, false);
        for (var i = 1; i <= 10; i++) SetFlag("ta" + i, false);
        for (var i = 1; i <= 5; i++) SetFlag("yu" + i, false);
        for (var i = 1; i <= 17; i++) SetFlag("hi" + i, false);
        pass1ok = pass2ok = pass3ok = false;
        Array.Clear(pass1);
        Array.Clear(pass2);
        Array.Clear(pass3);
    }

    /// <summary>Writes the whole record to the store and makes it durable.</summary>
    public void OnSave() => SavedProgress.Write(this, World.Store, SoundManager.instance);

    /// <summary>Reads the whole record back from the store.</summary>
    public void OnLoad() => SavedProgress.Read(this, World.Store);
}
