namespace Dasshutsu.Engine;

/// <summary>
/// Integers and texts under text keys. Changes stay in memory until <see cref="Save"/> makes them durable.
/// While saves are held (<see cref="HoldSaves"/>: the world holds them through each frame, and the hosts
/// through the input before it) a save only marks the values to be written, and they are written once
/// when the hold ends: the saves of one frame make one write. A missing key (or one
/// holding the other kind of value) reads as the default. Keys keep the order in which they were first
/// written, and the file lists them in that order. Neither reading nor saving ever throws: a save that
/// fails is logged and reported through <see cref="SaveProblem"/> until a later one goes through.
/// </summary>
public sealed class KeyValueStore
{
    private readonly IStoreBackend backend;
    private readonly GameLog? log;
    private readonly OrderedDictionary<string, object> values;
    private int holds;

    public KeyValueStore(IStoreBackend backend, GameLog? log = null)
    {
        this.backend = backend;
        this.log = log;
        Dictionary<string, object> read;
        try { read = backend.Read(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log?.Error($"the saved progress could not be read ({e.GetType().Name}: {e.Message}); the game starts clean");
            read = new Dictionary<string, object>();
        }
        values = new OrderedDictionary<string, object>(read);
    }

    /// <summary>Writes that went through.</summary>
    public int Saves { get; private set; }

    /// <summary>Writes that failed since the last one that went through.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Why the last write failed; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Whether a save was asked for and not yet written.</summary>
    public bool SavePending { get; private set; }

    /// <summary>Where the values are kept (a folder), to tell the player; empty for a store in memory.</summary>
    public string Location => backend.Location;

    /// <summary>Keys whose saved values could not be read; they read as their defaults.</summary>
    public IReadOnlyCollection<string> DamagedKeys => backend.DamagedKeys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>A copy of every key and value, in the order the keys were first written.</summary>
    public IReadOnlyDictionary<string, object> Snapshot() => new OrderedDictionary<string, object>(values);

    /// <summary>
    /// Drops every key read from the saved file that is not one of <paramref name="known"/> (a file edited
    /// by hand, or made by another program), so that it is neither kept nor written again.
    /// </summary>
    public void KeepOnly(IEnumerable<string> known)
    {
        var keep = known as IReadOnlySet<string> ?? known.ToHashSet(StringComparer.Ordinal);
        var unknown = values.Keys.Where(k => !keep.Contains(k)).ToList();
        if (unknown.Count == 0) return;
        foreach (var k in unknown) values.Remove(k);
        log?.Info($"the saved progress had {unknown.Count} unknown key{(unknown.Count == 1 ? "" : "s")}, dropped: " +
                  string.Join(", ", unknown.Take(8).Select(k => $"\"{Printable.Quote(k, 40)}\"")) + (unknown.Count > 8 ? ", …" : ""));
    }

    /// <summary>Makes the values durable: at once, or when the present hold ends.</summary>
    public void Save()
    {
        SavePending = true;
        if (holds == 0) Flush();
    }

    /// <summary>Saves asked for until the hold is disposed are written once, then. Holds nest.</summary>
    public SaveHold HoldSaves()
    {
        holds++;
        return new SaveHold(this);
    }

    /// <summary>A hold on the store's saves; disposing it ends the hold.</summary>
    public readonly struct SaveHold(KeyValueStore store) : IDisposable
    {
        public void Dispose()
        {
            if (store == null || store.holds == 0) return;
            if (--store.holds == 0) store.Flush();
        }
    }

    /// <summary>Writes the values now if a save was asked for; returns false when the write failed.</summary>
    public bool Flush()
    {
        if (!SavePending) return true;
        SavePending = false;
        try { backend.Write(values); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (SaveProblem == null) log?.Error($"progress could not be saved ({e.GetType().Name}: {e.Message}); the game goes on");
            SaveProblem = e.Message;
            FailedSaves++;
            return false;
        }
        Saves++;
        if (SaveProblem != null)
        {
            log?.Info($"progress is saved again, after {FailedSaves} failed save{(FailedSaves == 1 ? "" : "s")}");
            SaveProblem = null;
            FailedSaves = 0;
        }
        return true;
    }

    /// <summary>Writes what is pending and makes it survive a power cut; the game's last word to its store. Never throws.</summary>
    public void Close()
    {
        Flush();
        try { backend.Sync(); }
        catch (Exception e) when (e is not OutOfMemoryException) { log?.Error($"the data folder could not be flushed to disk: {e.Message}"); }
    }
}
