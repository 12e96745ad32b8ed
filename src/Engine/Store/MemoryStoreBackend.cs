namespace Dasshutsu.Engine;

/// <summary>Keeps the saved values in memory, for tests and headless runs without a data folder.</summary>
public sealed class MemoryStoreBackend : IStoreBackend
{
    public Dictionary<string, object> Saved { get; private set; } = new();
    public int Writes { get; private set; }

    public Dictionary<string, object> Read() => new(Saved);

    public void Write(IReadOnlyDictionary<string, object> values)
    {
        Saved = new Dictionary<string, object>(values);
        Writes++;
    }
}
