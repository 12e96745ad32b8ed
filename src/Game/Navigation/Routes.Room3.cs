namespace Dasshutsu.Game;

/// <summary>Routes to the room 3 and bookcase (hon) views.</summary>
public sealed partial class Routes
{
    public void GotoRoom3() => Go("room3");
    public void GotoHon1() => Go("hon1");
    public void GotoHon2() => Go("hon2");
    public void GotoHon2_1() => Go("hon2_1");
    public void GotoHon1_2() => Go("hon1_2", SoundEffect.WillNotOpen, from: "hon4");
    public void GotoHon3() => Go("hon3");
    public void GotoHon4() => Go(G.MazeButtonsOpen ? "hon4" : "hon4_1", SoundEffect.Opens, when: G.MazeButtonsOpen && From("hon1_2"));
    public void GotoHon4_1() => Go("hon4_1");
    public void GotoHon4_2() => Go("hon4_2");
    public void GotoHon4_3() => Go("hon4_3");
    public void GotoHon4_4() => Go("hon4_4", SoundEffect.PartSet, from: "hon4_3");
    public void GotoHon5() => Go("hon5");

    /// <summary>The box as far as it has been worked: untouched, item 22 fitted, or items 22 and 23 fitted.</summary>
    public void GotoHon6() => Go(!Used(22) ? "hon6" : !Used(23) ? "hon6_1" : "hon6_4");

    public void GotoHon6_1() => Go("hon6_1");
    public void GotoHon6_2() => Go("hon6_2");
    public void GotoHon6_3() => Go("hon6_3", SoundEffect.HeavyThud, when: true);
    public void GotoHon6_4() => Go("hon6_4");
}
