namespace Dasshutsu.Engine;

/// <summary>Where the key-value store keeps its values between runs.</summary>
public interface IStoreBackend
{
    /// <summary>The saved values, or an empty set when there are none or none can be read.</summary>
    Dictionary<string, object> Read();

    /// <summary>Makes the values durable; either the old or the new set survives a crash.</summary>
    void Write(IReadOnlyDictionary<string, object> values);
}
