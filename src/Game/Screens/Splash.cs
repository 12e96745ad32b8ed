using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The splash: its picture fades in over <see cref="secondsIN"/>, keeps rising through the hold of
/// <see cref="delay"/>, then falls by 1/<see cref="secondsOUT"/> a second; at 0 the scene
/// <see cref="sceneName"/> is asked for. It also has the first interstitial loaded.
/// </summary>
public sealed class Splash : Behaviour
{
    public float secondsIN = 1;
    public float secondsOUT = 1;
    public float delay = 1;
    public string sceneName = "";
    private Rgba color;
    private ImageWidget? image;
    private float variationIN;
    private float variationOUT;
    private bool fadeIn = true;

    /// <summary>The alpha reached so far; it is not clamped, so it rises past 1 during the hold.</summary>
    public float Alpha => color.A;

    protected override void OnCreate()
    {
        image = Owner.Image;
        color = (image?.Color ?? Rgba.White).WithAlpha(0);
        if (image != null) image.Color = color;
    }

    protected override void OnFirstFrame()
    {
        variationIN = 1 / secondsIN;
        variationOUT = 1 / secondsOUT;
        Invoke(nameof(FadeOut), secondsIN + delay);
        AdsManager.instance?.RequestInterstitial();
    }

    protected override void OnFrame()
    {
        if (fadeIn)
        {
            color = color.WithAlpha(color.A + variationIN * DeltaTime);
            return;
        }
        color = color.WithAlpha(color.A - variationOUT * DeltaTime);
        if (color.A <= 0) World.LoadScene(sceneName);
    }

    protected override void OnGui()
    {
        if (image != null) image.Color = color;
    }

    private void FadeOut() => fadeIn = false;
}
