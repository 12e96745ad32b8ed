using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The second room: the room views, the record player ("reco…") and the rocking chair ("yuri…").
/// Hands out items 0, 1, 5 and 6, takes item 8, and runs the countdown on the television that
/// each rock of the chair advances while the television is on.
/// </summary>
public sealed class Room2 : RoomScript
{
    public SceneObject? item6;
    public SceneObject? reco2b;
    public SceneObject? item5;
    public SceneObject? item0;
    public SceneObject? KuroSiro;
    public SceneObject? SiroKuro;
    public SceneObject? yuri2a;
    public SceneObject? item1;
    public SceneObject? gamen5;
    public SceneObject? gamen4;
    public SceneObject? gamen3;
    public SceneObject? gamen2;
    public SceneObject? gamen1;
    public SceneObject? gamenOpen;
    public SceneObject? sitDownBtn;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Got(6)) Destroy(item6);
        Show(reco2b, Used(8));
        if (Got(5)) Destroy(item5);
        if (Got(0)) Destroy(item0);
        if (Got(1)) Destroy(item1);
        Show(SiroKuro, false);
        // The view's name is recorded only after it is made: this still names the view being left,
        // so a countdown step that makes "yuri3" anew does not play the overlay again.
        if (G.presentScene == "yuri3") Show(KuroSiro, false);
        if (G.ta1) Destroy(yuri2a);
        Show(gamen5, G.ta1 && !G.yu1);
        Show(gamen4, G.yu1 && !G.yu2);
        Show(gamen3, G.yu2 && !G.yu3);
        Show(gamen2, G.yu3 && !G.yu4);
        Show(gamen1, G.yu4 && !G.yu5);
        Show(gamenOpen, G.yu5);
        if (G.ta5) Destroy(sitDownBtn);
    }

    public void OnGetItem6()
    {
        GetItem(6);
        Destroy(item6);
    }

    public void OnGetItem5()
    {
        GetItem(5);
        Destroy(item5);
    }

    public void OnGetItem0()
    {
        GetItem(0);
        Destroy(item0);
    }

    public void OnGetItem1()
    {
        GetItem(1);
        Destroy(item1);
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
        Show(SiroKuro, true);
    }

    public void KuroShiroNon() => Show(KuroSiro, false);

    /// <summary>
    /// One rock of the chair: with the television on the count moves one step (5, 4, 3, 2, 1, open),
    /// and the last step opens the door under the television. "yuri3" is shown anew either way.
    /// </summary>
    public void Tavorin()
    {
        Sound(SoundEffect.RockingChair);
        if (G.ta1) CountDown();
        TakeRoute("GotoYuri3");
    }

    /// <summary>The count is the number of set flags among yu1..yu5, always set in order.</summary>
    private static void CountDown()
    {
        if (G.yu4)
        {
            G.ta5 = true;
            G.yu5 = true;
        }
        else if (G.yu3) G.yu4 = true;
        else if (G.yu2) G.yu3 = true;
        else if (G.yu1) G.yu2 = true;
        else G.yu1 = true;
    }
}
