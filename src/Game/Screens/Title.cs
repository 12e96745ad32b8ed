using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The title screen: a new game (asking first when a saved game would be overwritten) or, when a game
/// is saved, a continue. Both switch sound effects and music on, put up the bottom banner and fade
/// out into the game scene.
/// </summary>
public sealed partial class Title : Behaviour
{
    [Content] private FadeOutScreen? fadeout;
    [Content] private SceneObject? ContinueBtn;
    [Content] private SceneObject? ActionMessage;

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
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
    }

    public void OnLoadBtn()
    {
        World.Ads()?.ViewInterstitial();
        World.Ads()?.RequestBanner();
        SwitchSoundOn();
        if (World.FindRecord() is { } record) record.ContinueSaved = true;
        World.Sound()?.PlaySE(SoundEffect.GameStart);
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    /// <summary>The game scene then starts from a fresh state, which replaces the saved game at its first save.</summary>
    private void StartNewGame()
    {
        World.Ads()?.RequestBanner();
        SwitchSoundOn();
        World.Sound()?.PlaySE(SoundEffect.GameStart);
        fadeout?.OnStart();
    }

    private void SwitchSoundOn()
    {
        if (World.Sound() is not { } audio) return;
        audio.EffectsOn = true;
        audio.MusicOn = true;
    }
}
