using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>A banner of the desktop SDK: each successful load puts up a fresh card, destroy takes it away.</summary>
internal sealed class DesktopBannerView(DesktopAdSdk sdk, AdSize size, AdPosition position) : IBannerView
{
    private SceneObject? view;
    private int loads;
    private bool destroyed;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        var load = ++loads;
        sdk.Later(DesktopAdSdk.BannerLoadSeconds, () =>
        {
            if (destroyed || load != loads || !sdk.Serves) return;
            if (view.Alive()) view!.Destroy();
            view = sdk.ShowBanner(size, position);
        });
    }

    public void Destroy()
    {
        destroyed = true;
        if (view.Alive()) view!.Destroy();
        view = null;
    }
}
