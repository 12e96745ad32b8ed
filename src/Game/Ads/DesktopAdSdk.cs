using System.Numerics;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The game's own advertising SDK for the desktop. It shows nothing fetched: its advertisements are
/// cards for this game (templates under ads/), drawn as scene objects on a long-lived top-level layer,
/// so they load without a network. Loads take a short simulated time, and fail only when the settings
/// ask for it (to try the game's failure paths); every event is raised from the frame loop.
/// </summary>
public sealed class DesktopAdSdk(World world, GameSettings settings) : IAdSdk
{
    /// <summary>Canvas units per density-independent pixel: the canvas is 360 wide (3 units each on a 1080-unit canvas).</summary>
    public float Density => World.Canvas.Width / 360;

    /// <summary>The height of the full-width banner: the banner region at the bottom of the canvas.</summary>
    public const float BannerHeight = 170;

    public const float BannerLoadSeconds = 0.5f;
    public const float InterstitialLoadSeconds = 1f;
    public const float RewardedLoadSeconds = 1.5f;

    /// <summary>How long a rewarded advertisement runs before its reward is earned.</summary>
    public const float RewardSeconds = 5f;

    public const string LayerName = "AdLayer";

    private SceneObject? layer;
    private SceneObject? banners;
    private SceneObject? fullScreen;

    public World World { get; } = world;
    public GameSettings Settings { get; } = settings;
    public string? ApplicationId { get; private set; }

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new DesktopBannerView(this, size, position);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new DesktopInterstitialAd(this);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new DesktopRewardedAd(this);

    /// <summary>Whether loads succeed: always, unless the settings make them fail.</summary>
    internal bool Serves => !Settings.AdsFailToLoad;

    /// <summary>Runs SDK work, such as raising an event, on the frame loop after some seconds.</summary>
    internal void Later(float seconds, Action work) => Layer().GetBehaviour<AdLayer>()!.After(seconds, work);

    /// <summary>Where a banner of a size stands on the canvas.</summary>
    public Box BannerBox(AdSize size, AdPosition position)
    {
        var canvas = World.Canvas;
        var w = size.FullWidth ? canvas.Width : size.Width * Density;
        var h = size.FullWidth ? BannerHeight : size.Height * Density;
        var y = position == AdPosition.Bottom ? canvas.Height - h : 0;
        return new Box((canvas.Width - w) / 2, y, w, h);
    }

    /// <summary>Draws a banner: the full-width card, or the rectangle card scaled to the size.</summary>
    internal SceneObject? ShowBanner(AdSize size, AdPosition position)
    {
        var box = BannerBox(size, position);
        var view = Show(size.FullWidth ? "ads/banner" : "ads/rectangle", banners!);
        if (view == null) return null;
        view.LocalPosition = new Vector3(box.X, box.Y, 0);
        if (!size.FullWidth) view.LocalScale = new Vector3(box.Width / (300 * Density), box.Height / (250 * Density), 1);
        return view;
    }

    /// <summary>Draws a full-screen advertisement over everything, banners included.</summary>
    internal SceneObject? ShowFullScreen(string template) => Show(template, fullScreen!);

    internal void OpenStorePage() => World.Platform.OpenUrl(Settings.StorePageUrl);

    private SceneObject? Show(string template, SceneObject under)
    {
        Layer();
        var view = World.Instantiate(template);
        if (view == null)
        {
            World.Log.Error($"{template} : no such advertisement template");
            return null;
        }
        view.SetParent(under);
        var ad = view.GetBehaviour<AdView>();
        if (ad != null) ad.Clicked = OpenStorePage;
        layer!.GetBehaviour<AdLayer>()!.KeepLast();
        return view;
    }

    private SceneObject Layer()
    {
        if (layer.Alive()) return layer!;
        layer = World.CreateObject(LayerName);
        World.MarkPersistent(layer);
        banners = World.CreateObject("AdBanners", layer);
        fullScreen = World.CreateObject("AdFullScreen", layer);
        layer.AddBehaviour<AdLayer>();
        return layer;
    }
}
