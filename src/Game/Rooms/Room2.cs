using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The second room: the room views, the record player ("reco…") and the rocking chair ("yuri…").
/// Hands out items 0, 1, 5 and 6, takes item 8, and runs the countdown on the television that
/// each rock of the chair advances while the television is on.
/// </summary>
public sealed partial class Room2 : RoomScript
{
    [Content] private SceneObject? reco2b, yuri2a, sitDownBtn;
    [Content("KuroSiro")] private SceneObject? kuroSiro;
    [Content("SiroKuro")] private SceneObject? siroKuro;

    /// <summary>The television's countdown as the chair's view shows it: 5, 4, 3, 2, 1 and OPEN.</summary>
    [Content] private SceneObject? gamen5, gamen4, gamen3, gamen2, gamen1, gamenOpen;

    protected override void OnCreate()
    {
        base.OnCreate();
        Show(reco2b, Used(8));
        Show(siroKuro, false);
        // The view's name is recorded only after it is made: this still names the view being left,
        // so a countdown step that makes "yuri3" anew does not play the overlay again.
        if (G.View == "yuri3") Show(kuroSiro, false);
        if (G.TvOn) Destroy(yuri2a);
        Show(gamen5, G.TvOn && G.Countdown == 0);
        Show(gamen4, G.Countdown == 1);
        Show(gamen3, G.Countdown == 2);
        Show(gamen2, G.Countdown == 3);
        Show(gamen1, G.Countdown == 4);
        Show(gamenOpen, G.Countdown == 5);
        if (G.CountdownDone) Destroy(sitDownBtn);
    }

    /// <summary>The record goes onto the player.</summary>
    public void OnUseItem8()
    {
        if (!Selected(8)) return;
        Sound(SoundEffect.Placed);
        UseItem(8);
        TakeRoute("GotoReco4");
    }

    public void SitDown()
    {
        Sound(SoundEffect.RockingChair);
        Show(siroKuro, true);
    }

    public void KuroShiroNon() => Show(kuroSiro, false);

    /// <summary>
    /// One rock of the chair: with the television on the count moves one step (5, 4, 3, 2, 1, open),
    /// and the last step opens the door under the television. "yuri3" is shown anew either way.
    /// </summary>
    public void Tavorin()
    {
        Sound(SoundEffect.RockingChair);
        if (G.TvOn) CountDown();
        TakeRoute("GotoYuri3");
    }

    /// <summary>One more step of the countdown; the fifth (and any after it) ends it.</summary>
    private void CountDown()
    {
        G.Countdown = Math.Min(G.Countdown + 1, GameRecord.CountdownSteps);
        if (G.Countdown == GameRecord.CountdownSteps) G.CountdownDone = true;
    }
}
