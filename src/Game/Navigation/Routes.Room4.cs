/*
 * Sends the player to the room 4, picture frame, opener and television views through Go. Some
 * routes pick their view from a used item or a solved lock, and one does nothing once its flag is
 * set.
 */
namespace Dasshutsu.Game;

/// <summary>Routes to the room 4, picture frame (gaku), opener and television screen (gamen) views.</summary>
public sealed partial class Routes
{
    public void GotoRoom4() => Go("room4");
    public void GotoGaku1() => Go("gaku1");
    public void GotoGaku2() => Go("gaku2");
    public void GotoOpener1() => Go(Used(24) ? "opener1" : "opener3");
    public void GotoOpener2() => Go("opener2", SoundEffect.Placed, from: "opener1");
    public void GotoOpener3() => Go("opener3");
    public void GotoOpener3a() => Go("opener3a");
    public void GotoOpener3b() => Go("opener3b");
    public void GotoRoom4_door1() => Go("room4_door1");
    public void GotoRoom4_door2() => Go("room4_door2", SoundEffect.DoorOpens, when: true);
    public void GotoGamen1() => Go("gamen1");
    public void GotoGamen2() => Go("gamen2", SoundEffect.WillNotOpen, from: "gamen2_1");
    /// <summary>
    /// Solved and coming from gamen2, this shows gamen2_1 with the sound; solved and coming from
    /// elsewhere, the same view silently; unsolved, gamen2_2 silently.
    /// </summary>
    public void GotoGamen2_1() => Go(G.FourButtonsOpen ? "gamen2_1" : "gamen2_2", SoundEffect.Opens, when: G.FourButtonsOpen && From("gamen2"));

    /// <summary>Once the countdown has finished (<c>ta5</c>) nothing happens at all.</summary>
    public void GotoGamen3()
    {
        if (G.CountdownDone) return;
        Go("gamen3");
    }

    public void GotoGamen3_1() => Go("gamen3_1", SoundEffect.LockReleases, from: "gamen3");
}
