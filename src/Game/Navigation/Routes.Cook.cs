/*
 * Sends the player to the kitchen views: each method hands Go a view name and, for some moves, a
 * sound with the condition under which it is heard. Where progress matters, the flag or used item
 * is read at the call, so one route can lead to different views as the game advances.
 */
namespace Dasshutsu.Game;

/// <summary>Routes to the kitchen (cook) views.</summary>
public sealed partial class Routes
{
    public void GotoCook1() => Go("cook1");
    public void GotoCook2() => Go("cook2");
    public void GotoCook2a() => Go("cook2a", SoundEffect.DoorOpens, when: true);
    public void GotoCook2b() => Go("cook2b", SoundEffect.DoorOpens, when: true);

    /// <summary>The keyhole stands open once both of its parts (items 15 and 16) are in.</summary>
    public void GotoCook2_1()
    {
        // Both items are needed: with only 15 used this is false, so the route shows cook2_1 and
        // the sound's condition fails too.
        var open = Used(15) && Used(16);
        Go(open ? "cook2_3" : "cook2_1", SoundEffect.KeyholeOpens, when: open);
    }

    public void GotoCook2_2() => Go("cook2_2");
    public void GotoCook2_3() => Go("cook2_3");
    public void GotoCook3() => Go("cook3");
    public void GotoCook3_1() => Go("cook3_1");
    public void GotoCook3_2() => Go("cook3_2");
    /// <summary>
    /// The sound is tied to leaving cook4_1, so coming to cook4 from any other view is silent;
    /// GotoCook4_1 mirrors this.
    /// </summary>
    public void GotoCook4() => Go("cook4", SoundEffect.TapTurned, from: "cook4_1");
    public void GotoCook4_1() => Go("cook4_1", SoundEffect.TapTurned, from: "cook4");
    public void GotoCook5() => Go("cook5", SoundEffect.WillNotOpen, from: "cook5_1");
    public void GotoCook5_1() => Go("cook5_1", SoundEffect.Opens, from: "cook5");
    public void GotoCook6() => Go(G.KitchenDrawerOpen ? "cook6_1" : "cook6");
    public void GotoCook6_1() => Go("cook6_1");
    public void GotoCook6_2() => Go(G.KitchenButtonsOpen ? "cook6_2a" : "cook6_2");
    public void GotoCook6_3() => Go("cook6_3");
    public void GotoCook6_3g() => Go("cook6_3g");
}
