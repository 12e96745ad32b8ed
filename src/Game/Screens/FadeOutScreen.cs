using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A full-screen overlay that waits transparent until <see cref="OnStart"/>, then fades to opaque over
/// <see cref="speed"/> seconds and asks for the scene <see cref="sceneName"/>.
/// </summary>
public sealed partial class FadeOutScreen : Behaviour
{
    [Content] private float speed = 1;
    [Content] private string sceneName = "";
    private bool fading;

    /// <summary>The scene the fade leads to.</summary>
    public string SceneName => sceneName;

    /// <summary>Whether the fade has been started.</summary>
    public bool IsFading => fading;

    protected override void OnCreate() => TweenRunner.SetAlpha(Owner, 0);

    /// <summary>A start asked for before the first frame does not count.</summary>
    protected override void OnFirstFrame()
    {
        fading = false;
        World.Tweens.Stop(Owner, TweenRunner.AlphaProperty);
    }

    /// <summary>Brings the overlay in front of its siblings and starts the fade, once.</summary>
    public void OnStart()
    {
        Owner.SetAsLastSibling();
        if (fading) return;
        fading = true;
        World.Tweens.Fade(Owner, Owner.Image?.Color.A ?? 0, 1, speed, () => World.LoadScene(sceneName));
    }
}
