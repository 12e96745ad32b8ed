using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A full-screen overlay that waits transparent until <see cref="OnStart"/>, then fades to opaque over
/// <see cref="speed"/> seconds and asks for the scene <see cref="sceneName"/>.
/// </summary>
public sealed class FadeOutScreen : Behaviour
{
    public float speed = 1;
    public string sceneName = "";
    private float variation;
    private ImageWidget? img;
    private Rgba color;
    private bool goFade;

    protected override void OnCreate()
    {
        img = Owner.Image;
        color = (img?.Color ?? Rgba.Black).WithAlpha(0);
        if (img != null) img.Color = color;
    }

    protected override void OnFirstFrame()
    {
        goFade = false;
        variation = 1 / speed;
    }

    protected override void OnFrame()
    {
        if (goFade) color = color.WithAlpha(color.A + variation * DeltaTime);
    }

    protected override void OnGui()
    {
        if (img != null) img.Color = color;
        if (color.A >= 1) World.LoadScene(sceneName);
    }

    public void OnStart()
    {
        Owner.SetAsLastSibling();
        goFade = true;
    }

    /// <summary>Whether the fade has been started.</summary>
    public bool IsFading => goFade;
}
