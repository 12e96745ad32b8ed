using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The title screen: a new game (asking first when a saved game would be overwritten) or, when a game
/// is saved, a continue. Both put up the bottom banner and fade out into the game scene; the player's
/// sound settings stay as they were chosen.
/// </summary>
public sealed class Title : Behaviour
{
    public FadeOutScreen? fadeout;
    public SceneObject? ContinueBtn;
    public SceneObject? ActionMessage;

    /// <summary>A saved game is recognised by the view it was saved at alone.</summary>
    private bool HasSavedGame => World.Store.GetString("presentScene") != "";

    protected override void OnCreate()
    {
        if (!HasSavedGame && ContinueBtn.Alive()) ContinueBtn!.Hide();
        if (ActionMessage.Alive()) ActionMessage!.Hide();
    }

    public void OnStartBtn()
    {
        if (HasSavedGame)
        {
            if (ActionMessage.Alive()) ActionMessage!.Show();
            return;
        }
        StartNewGame();
    }

    public void ChoiceBtn_yes() => StartNewGame();

    public void ChoiceBtn_no()
    {
        if (ActionMessage.Alive()) ActionMessage!.Hide();
        SoundManager.instance?.PlaySE(SoundEffect.ButtonTap);
    }

    public void OnLoadBtn()
    {
        AdsManager.instance?.ViewInterstitial();
        AdsManager.instance?.RequestBanner();
        if (GameRecord.instance != null) GameRecord.instance.load = true;
        SoundManager.instance?.PlaySE(SoundEffect.GameStart);
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    /// <summary>The game scene then starts from a fresh state, which replaces the saved game at its first save.</summary>
    private void StartNewGame()
    {
        AdsManager.instance?.RequestBanner();
        SoundManager.instance?.PlaySE(SoundEffect.GameStart);
        fadeout?.OnStart();
    }
}
