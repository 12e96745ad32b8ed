/*
 * Stands in for one banner, noting each load and the destruction both on itself and in the owning
 * FakeAdSdk's Calls, so tests can check one banner or the order across advertisements.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class FakeBanner(FakeAdSdk sdk, int index, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    public int Index { get; } = index;
    public string AdUnitId { get; } = adUnitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public List<AdRequest> Loads { get; } = new();
    public bool Destroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        Loads.Add(request);
        sdk.Calls.Add($"load banner {Index}");
    }

    public void Destroy()
    {
        Destroyed = true;
        sdk.Calls.Add($"destroy banner {Index}");
    }
}
