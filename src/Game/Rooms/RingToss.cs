using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The throw of the rings: the view calls these in turn, one ring per throw, and the last ends the throw.</summary>
public sealed partial class RingToss : Behaviour
{
    [Content] private SceneObject? nagewa1;
    [Content] private SceneObject? nagewa2;
    [Content] private SceneObject? nagewa3;
    [Content] private SceneObject? nagewa4;
    [Content] private SceneObject? nagewa5;

    /// <summary>The ring the last throw shows.</summary>
    public SceneObject? LastRing => nagewa5;

    public void Nagewa1() => Ring(nagewa1);

    public void Nagewa2() => Ring(nagewa2);

    public void Nagewa3() => Ring(nagewa3);

    public void Nagewa4() => Ring(nagewa4);

    public void Nagewa5()
    {
        Ring(nagewa5);
        Routes.Of(this)?.Take("GotoBack5", this);
    }

    public void NageruSe() => World.Sound()?.PlaySE(SoundEffect.RingThrown);

    private void Ring(SceneObject? ring)
    {
        if (ring.Alive()) ring!.Show();
    }
}
