namespace Dasshutsu.Engine;

/// <summary>Where the key-value store keeps its values between runs.</summary>
public interface IStoreBackend
{
    /// <summary>The saved values, or an empty set when there are none or none can be read. Never throws.</summary>
    Dictionary<string, object> Read();

    /// <summary>Makes the values durable; either the old or the new set survives a crash. Throws when it cannot.</summary>
    void Write(IReadOnlyDictionary<string, object> values);

    /// <summary>Makes the last write survive a power cut as well; called once, when the game closes.</summary>
    void Sync() { }

    /// <summary>Where the values live, to tell the player (a folder); empty when they live in memory.</summary>
    string Location => "";

    /// <summary>Keys whose saved values could not be read at the last <see cref="Read"/>; they read as their defaults.</summary>
    IReadOnlyCollection<string> DamagedKeys => Array.Empty<string>();
}
