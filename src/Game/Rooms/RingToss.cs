using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The throw of the rings: the view's timeline shows the rings one per throw ("Nagewa1" to "Nagewa5") and sounds the throws.</summary>
public sealed partial class RingToss : Behaviour
{
    public const int Rings = 5;

    /// <summary>The rings as they land, the first throw first.</summary>
    [Content] private SceneObject? nagewa1, nagewa2, nagewa3, nagewa4, nagewa5;

    /// <summary>The ring the last throw shows.</summary>
    public SceneObject? LastRing => nagewa5;

    /// <summary>Shows ring <paramref name="ring"/> (1 to 5) where it landed.</summary>
    public void Ring(int ring)
    {
        SceneObject?[] rings = [nagewa1, nagewa2, nagewa3, nagewa4, nagewa5];
        if (ring is >= 1 and <= Rings && rings[ring - 1].Alive()) rings[ring - 1]!.Show();
    }

    public void NageruSe() => World.Sound()?.PlaySE(SoundEffect.RingThrown);
}
