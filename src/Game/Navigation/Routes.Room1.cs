/*
 * Sends the player to the room 1, shelf, sofa and ending views, mostly by handing Go one view name
 * and an optional sound. Routes behind a lock either return before Go, leaving the player in
 * place, or swap in another view while the lock is shut. A sound given with from is heard only
 * when that view is the one being left.
 */
namespace Dasshutsu.Game;

/// <summary>Routes to the room 1, shelf (tana), sofa and ending views.</summary>
public sealed partial class Routes
{
    public void GotoRoom1() => Go("room1");
    public void GotoTana1() => Go("tana1");
    public void GotoTana2() => Go("tana2", SoundEffect.WillNotOpen, from: "tana2_1");

    /// <summary>The frame stays shut until item 5 is used; the refusal plays 5 and saves nothing.</summary>
    public void GotoTana2_1()
    {
        if (!Used(5))
        {
            Sound(SoundEffect.WillNotOpen);
            return;
        }
        // Reached only with item 5 used, but the sound also needs tana2 to be the view being left.
        Go("tana2_1", SoundEffect.Opens, from: "tana2");
    }

    public void GotoTana2_2() => Go("tana2_2", SoundEffect.WillNotOpen, from: "tana2_3");
    /// <summary>
    /// While the dial is shut the player still moves, to tana2_4 and without the sound; the same
    /// flag decides both.
    /// </summary>
    public void GotoTana2_3() => Go(G.ShelfDialOpen ? "tana2_3" : "tana2_4", SoundEffect.Opens, when: G.ShelfDialOpen);
    public void GotoTana2_4() => Go("tana2_4");
    public void GotoTana3() => Go("tana3");

    /// <summary>The clock opens only once its three parts are fitted (<c>ta2</c>).</summary>
    public void GotoTana3_1()
    {
        if (!G.ClockPartsFitted)
        {
            Sound(SoundEffect.WillNotOpen);
            return;
        }
        Go("tana3_1", SoundEffect.LockReleases, when: true);
    }

    public void GotoTana3_2() => Go("tana3_2");
    public void GotoTana3_3() => Go("tana3_3");
    public void GotoTana4() => Go("tana4", SoundEffect.WillNotOpen, from: "tana4_1");

    /// <summary>The one route whose sound comes after the move.</summary>
    public void GotoTana4_1()
    {
        // Read once before the move, so the view shown and the sound after it rest on the same
        // value.
        var open = G.AlbumButtonsOpen;
        Go(open ? "tana4_1" : "tana4_2");
        if (open) Sound(SoundEffect.Opens);
    }

    public void GotoTana4_2() => Go("tana4_2");
    public void GotoTana5() => Go("tana5", SoundEffect.WillNotOpen, from: "tana5_1");
    public void GotoTana5_1() => Go("tana5_1", SoundEffect.Opens, when: true);
    public void GotoTana6() => Go("tana6", SoundEffect.WillNotOpen, from: "tana6_1");
    /// <summary>
    /// With the padlock open, coming from tana6 shows tana6_1 with the sound, and coming from
    /// tana6_2 shows it silently. With it shut, the route leads to tana6_5 and the sound's
    /// condition is false.
    /// </summary>
    public void GotoTana6_1() => Go(G.PadlockOpen ? "tana6_1" : "tana6_5", SoundEffect.Opens, when: G.PadlockOpen && From("tana6"));
    public void GotoTana6_2() => Go("tana6_2", SoundEffect.WillNotOpen, from: "tana6_3");
    public void GotoTana6_3() => Go("tana6_3", SoundEffect.PartSet, from: "tana6_2");
    public void GotoTana6_4() => Go("tana6_4", SoundEffect.Placed, when: true);
    public void GotoTana6_5() => Go("tana6_5");
    public void GotoTana6_6() => Go("tana6_6");
    public void GotoSofa1() => Go("sofa1", SoundEffect.LightObject, from: "sofa2");
    public void GotoSofa2() => Go("sofa2", SoundEffect.LightObject, from: "sofa1");
    public void GotoSofa3() => Go("sofa3");
    public void GotoRoom1_door1() => Go("room1_door1");
    public void GotoRoom1_door2() => Go("room1_door2");

    /// <summary>The music stops before the ending's sound and view.</summary>
    public void GotoEnding()
    {
        World.Sound()?.StopBGM();
        Go("ending", SoundEffect.Ending, when: true);
    }
}
