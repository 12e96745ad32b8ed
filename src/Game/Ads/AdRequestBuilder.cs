/*
 * Gathers test-device identifiers through chained calls into a request.
 */
namespace Dasshutsu.Game;

/// <summary>Builds an <see cref="AdRequest"/>.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> testDevices = new();

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId ?? "");
        return this;
    }

    /// <summary>
    /// The array copy keeps later additions out of requests already built.
    /// </summary>
    public AdRequest Build() => new(testDevices.ToArray());
}
