namespace Dasshutsu.Game;

/// <summary>Routes to the back room (back) views.</summary>
public sealed partial class Routes
{
    public void GotoBack1() => Go("back1");
    public void GotoBack1_1() => Go("back1_1");
    public void GotoBack3() => Go("back3");
    public void GotoBack3_1() => Go(G.StorageDialOpen ? "back3_1" : "back3_2", SoundEffect.Opens, when: G.StorageDialOpen);
    public void GotoBack3_2() => Go("back3_2");

    /// <summary>The wall after the button is pressed (<c>ta6</c>), else with or without item 12 fitted.</summary>
    public void GotoBack4() => Go(G.WallButtonPressed ? "back4_3" : Used(12) ? "back4_2" : "back4");

    public void GotoBack4_1() => Go("back4_1");
    public void GotoBack4_2() => Go("back4_2");
    public void GotoBack4_3() => Go("back4_3");
    public void GotoBack4_3a() => Go("back4_3a");

    /// <summary>Once the switch panel is solved (<c>po9</c>) nothing happens at all.</summary>
    public void GotoBack4_4()
    {
        if (G.SwitchPanelSolved) return;
        Go("back4_4");
    }

    public void GotoBack4_5() => Go("back4_5");
    public void GotoBack5() => Go("back5");
    public void GotoBack5_1() => Go("back5_1");

    /// <summary>Once the switch panel is solved (<c>po9</c>) nothing happens at all.</summary>
    public void GotoBack5_2()
    {
        if (G.SwitchPanelSolved) return;
        Go("back5_2");
    }
}
