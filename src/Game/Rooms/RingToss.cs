using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The throw of the rings: the view calls these in turn, one ring per throw, and the last ends the throw.</summary>
public sealed class RingToss : Behaviour
{
    public SceneObject? nagewa1;
    public SceneObject? nagewa2;
    public SceneObject? nagewa3;
    public SceneObject? nagewa4;
    public SceneObject? nagewa5;

    public void Nagewa1() => Ring(nagewa1);

    public void Nagewa2() => Ring(nagewa2);

    public void Nagewa3() => Ring(nagewa3);

    public void Nagewa4() => Ring(nagewa4);

    public void Nagewa5()
    {
        Ring(nagewa5);
        Routes.Of(this)?.Take("GotoBack5", this);
    }

    public void NageruSe() => SoundManager.instance?.PlaySE(SoundEffect.RingThrown);

    private static void Ring(SceneObject? ring)
    {
        if (ring.Alive()) ring!.Show();
    }
}
