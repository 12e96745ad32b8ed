using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The title screen: a new game (asking first when a saved game would be overwritten) or, when a game
/// is saved, a continue. Both put up the bottom banner and fade out into the game scene; the player's
/// sound settings stay as they were chosen. The title's music (the second music channel) plays while
/// the title shows and stops as it fades into the game.
/// </summary>
public sealed partial class Title : Behaviour
{
    [Content] private FadeOutScreen? fadeout;
    [Content("ContinueBtn")] private SceneObject? continueButton;
    [Content("ActionMessage")] private SceneObject? overwriteQuestion;

    /// <summary>A saved game is recognised by the view it was saved at alone.</summary>
    private bool HasSavedGame => World.Store.GetString("presentScene") != "";

    protected override void OnCreate()
    {
        if (!HasSavedGame && continueButton.Alive()) continueButton!.Hide();
        if (overwriteQuestion.Alive()) overwriteQuestion!.Hide();
    }

    protected override void OnFirstFrame() => World.Sound()?.PlayBGM2();

    public void OnStartBtn()
    {
        if (HasSavedGame)
        {
            if (overwriteQuestion.Alive()) overwriteQuestion!.Show();
            return;
        }
        StartNewGame();
    }

    [Content("ChoiceBtn_yes")] public void OverwriteYes() => StartNewGame();

    [Content("ChoiceBtn_no")] public void OverwriteNo()
    {
        if (overwriteQuestion.Alive()) overwriteQuestion!.Hide();
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
    }

    public void OnLoadBtn()
    {
        World.Ads()?.ViewInterstitial();
        World.Ads()?.RequestBanner();
        if (World.FindRecord() is { } record) record.ContinueSaved = true;
        World.Sound()?.PlaySE(SoundEffect.GameStart);
        World.Sound()?.StopBGM2();
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    /// <summary>The game scene then starts from a fresh state, which replaces the saved game at its first save.</summary>
    private void StartNewGame()
    {
        World.Ads()?.RequestBanner();
        World.Sound()?.PlaySE(SoundEffect.GameStart);
        World.Sound()?.StopBGM2();
        fadeout?.OnStart();
    }
}
