namespace Dasshutsu.Game;

/// <summary>Routes to the room 2, record player (reco) and rocking chair (yuri) views.</summary>
public sealed partial class Routes
{
    public void GotoRoom2() => Go("room2");
    public void GotoReco1() => Go("reco1");

    public void GotoReco2()
    {
        if (From("reco3") || From("reco4")) Sound(SoundEffect.WillNotOpen);
        Go("reco2");
    }

    /// <summary>Shut ("reco5") until the slider lock opens; then with or without the record (item 8).</summary>
    public void GotoReco3() => Go(G.LeverLockOpen ? (Used(8) ? "reco4" : "reco3") : "reco5", SoundEffect.Opens, when: G.LeverLockOpen);

    public void GotoReco4() => Go("reco4");
    public void GotoReco5() => Go("reco5");
    public void GotoReco6() => Go("reco6");
    public void GotoReco6_1() => Go("reco6_1");
    public void GotoRoom2_1() => Go("room2_1");
    public void GotoRoom2_2() => Go("room2_2");

    /// <summary>Sitting down again starts the countdown from the beginning.</summary>
    public void GotoYuri1()
    {
        G.Countdown = 0;
        Go("yuri1");
    }

    public void GotoYuri2() => Go("yuri2");
    public void GotoYuri3() => Go("yuri3");
}
