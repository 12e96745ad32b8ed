namespace Dasshutsu.Tests;

/// <summary>A test with the advertising SDK's test double in place of the game's own, taken away again after the test.</summary>
public abstract class FakeAdsTest : IDisposable
{
    protected FakeAdSdk Ads { get; } = FakeAdSdk.Install();

    public void Dispose() => Ads.Dispose();
}
