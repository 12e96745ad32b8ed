using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>A full-screen overlay that starts opaque, fades to transparent over <see cref="speed"/> seconds and removes itself.</summary>
public sealed partial class FadeInScreen : Behaviour
{
    [Content] private float speed = 1;

    protected override void OnCreate()
    {
        Owner.SetAsLastSibling();
        World.Tweens.Fade(Owner, 1, 0, speed, Owner.Destroy);
    }
}
