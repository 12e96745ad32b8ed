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
    [Content] private SceneObject? hint1, hint2, hint3, hint4, hint5, hint6, hint7, hint8, hint9,
        hint10, hint11, hint12, hint13, hint14, hint15, hint16, hint17;
    private bool refreshPending;

    private GameRecord G => World.Record();

    private SceneObject?[] Pages =>
        new[] { hint1, hint2, hint3, hint4, hint5, hint6, hint7, hint8, hint9, hint10, hint11, hint12, hint13, hint14, hint15, hint16, hint17 };

    protected override void OnShown()
    {
        foreach (var p in Pages)
            if (p.Alive()) p!.Hide();
        refreshPending = true;
    }

    protected override void OnFrame()
    {
        if (!refreshPending) return;
        var pages = Pages;
        for (var n = 1; n <= 17; n++)
        {
            if (G.HintShown == "hint" + n)
            {
                if (pages[n - 1].Alive()) pages[n - 1]!.Show();
                message?.OnView2(HintTexts.Japanese[n - 1], HintTexts.English[n - 1]);
            }
            else if (pages[n - 1].Alive()) pages[n - 1]!.Hide();
        }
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
