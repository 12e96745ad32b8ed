using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>A full-screen overlay that starts opaque, fades to transparent over <see cref="speed"/> seconds and removes itself.</summary>
public sealed class FadeInScreen : Behaviour
{
    public float speed = 1;
    private float variation;
    private ImageWidget? img;
    private Rgba color;

    protected override void OnCreate()
    {
        img = Owner.Image;
        color = (img?.Color ?? Rgba.Black).WithAlpha(1);
        if (img != null) img.Color = color;
        variation = 1 / speed;
        Owner.SetAsLastSibling();
    }

    protected override void OnFrame() => color = color.WithAlpha(color.A - variation * DeltaTime);

    protected override void OnGui()
    {
        if (img != null) img.Color = color;
        if (color.A <= 0) Owner.Destroy();
    }
}
