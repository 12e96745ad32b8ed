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

    /// <summary>The entries of hints 1 to 17.</summary>
    [Content] private List<SceneObject> entries = new();
    private bool refreshPending;

    private GameRecord G => World.Record();

    /// <summary>Entries 2 to 17 hide until the next frame shows those earned; entry 1 always stands.</summary>
    protected override void OnShown()
    {
        foreach (var entry in entries.Skip(1))
            if (entry.Alive()) entry.Hide();
        refreshPending = true;
    }

    protected override void OnFrame()
    {
        if (!refreshPending) return;
        for (var n = 2; n <= entries.Count; n++)
            if (entries[n - 1].Alive()) entries[n - 1].SetActive(Earned(n));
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

    /// <summary>
    /// Opens hint <paramref name="n"/>: its page when unlocked, otherwise the offer, with the hint unlocked
    /// first. Without advertisements the page opens at once, unlocked and saved as when a reward is earned.
    /// </summary>
    public void OnHint(int n)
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
        G.TakeBackShownHint();
        if (hintinfo.Alive()) hintinfo!.Hide();
    }

    private void Sound(SoundEffect n) => World.Sound()?.PlaySE(n);
}
