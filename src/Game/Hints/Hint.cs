using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The hint index: the entries the progress has earned, refreshed once each time the index is shown.
/// A tap on an unlocked entry opens its page; on a locked one it unlocks the hint (and saves) before the
/// offer to watch an advertisement opens, and declining the offer takes the unlock back.
/// </summary>
public sealed partial class Hint : Behaviour
{
    [Content] private SceneObject? hintinfo;
    [Content] private SceneObject? hintpage;
    [Content] private SceneObject? hint_mokuji;
    [Content] private SceneObject? hint1, hint2, hint3, hint4, hint5, hint6, hint7, hint8, hint9,
        hint10, hint11, hint12, hint13, hint14, hint15, hint16, hint17;
    private bool refreshPending;

    private GameRecord G => World.Record();

    private SceneObject?[] Entries =>
        new[] { hint1, hint2, hint3, hint4, hint5, hint6, hint7, hint8, hint9, hint10, hint11, hint12, hint13, hint14, hint15, hint16, hint17 };

    protected override void OnShown()
    {
        var entries = Entries;
        for (var n = 2; n <= 17; n++)
            if (entries[n - 1].Alive()) entries[n - 1]!.Hide();
        refreshPending = true;
    }

    protected override void OnFrame()
    {
        if (!refreshPending) return;
        var entries = Entries;
        for (var n = 2; n <= 17; n++)
            if (entries[n - 1].Alive()) entries[n - 1]!.SetActive(Earned(n));
        refreshPending = false;
    }

    /// <summary>Whether the progress has earned hint <paramref name="n"/> its place in the index.</summary>
    private bool Earned(int n) => n switch
    {
        1 => true,
        2 or 3 => G.MazeButtonsOpen,
        4 => G.ClockPartsFitted,
        5 => Taken(8),
        6 => Used(5),
        7 => Taken(11),
        8 => Taken(14),
        9 => Taken(10),
        10 => G.PadlockOpen,
        11 => G.FourButtonsOpen,
        12 => Used(15) && Used(16),
        13 => G.StorageDialOpen,
        14 => G.WallButtonPressed,
        15 => Taken(21),
        16 => G.CountdownDone,
        17 => Taken(24),
        _ => false,
    };

    private bool Taken(int item) => G.IsTaken(item);

    private bool Used(int item) => G.IsUsed(item);

    public void OnHint1() => OnHint(1);
    public void OnHint2() => OnHint(2);
    public void OnHint3() => OnHint(3);
    public void OnHint4() => OnHint(4);
    public void OnHint5() => OnHint(5);
    public void OnHint6() => OnHint(6);
    public void OnHint7() => OnHint(7);
    public void OnHint8() => OnHint(8);
    public void OnHint9() => OnHint(9);
    public void OnHint10() => OnHint(10);
    public void OnHint11() => OnHint(11);
    public void OnHint12() => OnHint(12);
    public void OnHint13() => OnHint(13);
    public void OnHint14() => OnHint(14);
    public void OnHint15() => OnHint(15);
    public void OnHint16() => OnHint(16);
    public void OnHint17() => OnHint(17);

    /// <summary>
    /// Opens hint <paramref name="n"/>: its page when unlocked, otherwise the offer, with the hint unlocked
    /// first. Without advertisements the page opens at once, unlocked and saved as when a reward is earned.
    /// </summary>
    private void OnHint(int n)
    {
        Sound(SoundEffect.ButtonTap);
        SceneObject? panel;
        if (G.GetFlag("hi" + n))
        {
            G.HintShown = "hint" + n;
            panel = hintpage;
        }
        else
        {
            G.SetFlag("hi" + n, true);
            G.HintShown = "hint" + n;
            panel = World.AdsOn() ? hintinfo : hintpage;
        }
        G.Save();
        if (hint_mokuji.Alive()) hint_mokuji!.Hide();
        if (panel.Alive()) panel!.Show();
    }

    public void OpenMokuji()
    {
        Sound(SoundEffect.ButtonTap);
        if (hint_mokuji.Alive()) hint_mokuji!.Show();
    }

    public void CloseMokuji()
    {
        Sound(SoundEffect.ButtonTap);
        if (hint_mokuji.Alive()) hint_mokuji!.Hide();
    }

    /// <summary>The player declines the offer: the hint named by hint_num is locked again and saved.</summary>
    public void CloseHintInfo()
    {
        Sound(SoundEffect.ButtonTap);
        for (var n = 1; n <= 17; n++)
            if (G.HintShown == "hint" + n)
            {
                G.SetFlag("hi" + n, false);
                G.Save();
            }
        if (hintinfo.Alive()) hintinfo!.Hide();
    }

    private void Sound(SoundEffect n) => World.Sound()?.PlaySE(n);
}
