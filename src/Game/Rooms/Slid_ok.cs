using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The OK button of the slider lock. The lever flags start as for five levers at level 1; the lock
/// opens when every lever is right and the bookshelf's lock is solved.
/// </summary>
public sealed class Slid_ok : Behaviour
{
    private static GameRecord G => GameRecord.instance!;

    protected override void OnCreate()
    {
        G.slid1 = false;
        G.slid2 = true;
        G.slid3 = false;
        G.slid4 = false;
        G.slid5 = false;
    }

    public void OnEnter()
    {
        if (G.po6 && G.slid1 && G.slid2 && G.slid3 && G.slid4 && G.slid5)
        {
            G.po5 = true;
            SoundManager.instance?.PlaySE(SoundEffect.Opens);
            Routes.Of(this)?.Take("GotoReco3", this);
        }
        else SoundManager.instance?.PlaySE(SoundEffect.DialClick);
    }
}
