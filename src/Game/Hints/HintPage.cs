using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The hint page: the page object of the hint named by hint_num and its text in the message box, in
/// the language of the moment. It fills itself once each time it is shown; closing it ends the reading.
/// </summary>
public sealed partial class HintPage : Behaviour
{
    [Content] private Message? message;
    [Content] private SceneObject? hintpage;

    /// <summary>The pages of hints 1 to 17.</summary>
    [Content] private List<SceneObject> pages = new();
    private bool refreshPending;

    private GameRecord G => World.Record();

    protected override void OnShown()
    {
        foreach (var p in pages)
            if (p.Alive()) p.Hide();
        refreshPending = true;
    }

    protected override void OnFrame()
    {
        if (!refreshPending) return;
        var shown = G.ShownHint;
        for (var n = 1; n <= pages.Count; n++)
            if (pages[n - 1].Alive()) pages[n - 1].SetActive(n == shown);
        if (shown > 0) message?.OnView2(HintTexts.Japanese[shown - 1], HintTexts.English[shown - 1]);
        refreshPending = false;
    }

    /// <summary>Closes the page; the hint stays unlocked.</summary>
    public void CloseHintpage()
    {
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
        G.HintShown = "";
        G.Save();
        if (hintpage.Alive()) hintpage!.Hide();
    }
}
