namespace Dasshutsu.Game;

/// <summary>What a load asks for: here only the devices that are to receive test advertisements.</summary>
public sealed class AdRequest(IReadOnlyList<string> testDevices)
{
    /// <summary>The test-device identifiers in the order they were added, empty ones included.</summary>
    public IReadOnlyList<string> TestDevices { get; } = testDevices;
}
