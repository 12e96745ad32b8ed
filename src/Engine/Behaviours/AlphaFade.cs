namespace Dasshutsu.Engine;

/// <summary>
/// A short animation set in the content: each time its object is shown, the alpha of its image goes
/// from <see cref="from"/> to <see cref="to"/> over <see cref="seconds"/>, after <see cref="delay"/>;
/// with <see cref="hideAtEnd"/> the object hides itself when the fade is done.
/// </summary>
public sealed partial class AlphaFade : Behaviour
{
    [Content] private float from = 1;
    [Content] private float to;
    [Content] private float seconds = 0.5f;
    [Content] private float delay;
    [Content] private bool hideAtEnd;

    protected internal override void OnShown() =>
        World.Tweens.Fade(Owner, from, to, seconds, hideAtEnd ? Owner.Hide : null, startedAt: World.Time + delay);
}
