using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The splash: its picture fades in over <see cref="secondsIN"/>, keeps rising through the hold of
/// <see cref="delay"/>, then falls by 1/<see cref="secondsOUT"/> a second; at 0 the scene
/// <see cref="sceneName"/> is asked for. It also has the first interstitial loaded.
/// </summary>
public sealed partial class Splash : Behaviour
{
    [Content] private float secondsIN = 1;
    [Content] private float secondsOUT = 1;
    [Content] private float delay = 1;
    [Content] private string sceneName = "";
    private double createdAt;

    /// <summary>The alpha reached so far; it is not clamped, so it rises past 1 during the hold.</summary>
    public float Alpha => Owner.Image?.Color.A ?? 0;

    public void Set(float fadeIn, float hold, float fadeOut, string scene)
    {
        secondsIN = fadeIn;
        delay = hold;
        secondsOUT = fadeOut;
        sceneName = scene;
    }

    protected override void OnCreate()
    {
        createdAt = World.Time;
        TweenRunner.SetAlpha(Owner, 0);
    }

    /// <summary>
    /// The picture has been rising since it was made, at 1/<see cref="secondsIN"/> a second, until
    /// <see cref="secondsIN"/> + <see cref="delay"/> after this first frame; from the alpha it reached, it
    /// falls to 0 at 1/<see cref="secondsOUT"/> a second.
    /// </summary>
    protected override void OnFirstFrame()
    {
        var rising = (float)(World.Time - createdAt) + secondsIN + delay;
        var peak = rising / secondsIN;
        World.Tweens.Fade(Owner, 0, peak, rising, startedAt: createdAt,
            done: () => World.Tweens.Fade(Owner, peak, 0, peak * secondsOUT, () => World.LoadScene(sceneName)));
        World.Ads()?.RequestInterstitial();
    }
}
