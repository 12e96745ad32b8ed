using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The title screen: a new game (asking first when a saved game would be overwritten) or, when a game
/// is saved, a continue. Both switch sound effects and music on, put up the bottom banner and fade
/// out into the game scene. The title's music (the second music channel) plays while the title shows
/// and stops as it fades into the game.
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

    protected override void OnFirstFrame() => SoundManager.instance?.PlayBGM2();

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
        SwitchSoundOn();
        if (GameRecord.instance != null) GameRecord.instance.load = true;
        SoundManager.instance?.PlaySE(SoundEffect.GameStart);
        SoundManager.instance?.StopBGM2();
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    /// <summary>The game scene then starts from a fresh state, which replaces the saved game at its first save.</summary>
    private void StartNewGame()
    {
        AdsManager.instance?.RequestBanner();
        SwitchSoundOn();
        SoundManager.instance?.PlaySE(SoundEffect.GameStart);
        SoundManager.instance?.StopBGM2();
        fadeout?.OnStart();
    }

    private static void SwitchSoundOn()
    {
        if (SoundManager.instance is not { } audio) return;
        audio.se = true;
        audio.bgm = true;
    }
}
