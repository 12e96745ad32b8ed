namespace Dasshutsu.Engine;

/// <summary>
/// Integers and texts under text keys. Changes stay in memory until <see cref="Save"/> makes them durable.
/// A missing key (or one holding the other kind of value) reads as the default. Keys keep the order
/// in which they were first written, and the file lists them in that order.
/// </summary>
public sealed class KeyValueStore
{
    private readonly IStoreBackend backend;
    private readonly OrderedDictionary<string, object> values;

    public KeyValueStore(IStoreBackend backend)
    {
        this.backend = backend;
        values = new OrderedDictionary<string, object>(backend.Read());
    }

    public int Saves { get; private set; }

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

    public void Save()
    {
        backend.Write(values);
        Saves++;
    }
}
