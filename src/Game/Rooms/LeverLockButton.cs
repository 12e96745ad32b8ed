using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The OK button of the slider lock. The lever flags start as for five levers at level 1; the lock
/// opens when every lever is right and the bookshelf's lock is solved.
/// </summary>
[Content("Slid_ok")]
public sealed class LeverLockButton : Behaviour
{
    private GameRecord G => World.Record();

    protected override void OnCreate()
    {
        G.LeversRight[0] = false;
        G.LeversRight[1] = true;
        G.LeversRight[2] = false;
        G.LeversRight[3] = false;
        G.LeversRight[4] = false;
    }

    public void OnEnter()
    {
        if (G.MazeButtonsOpen && G.LeversRight[0] && G.LeversRight[1] && G.LeversRight[2] && G.LeversRight[3] && G.LeversRight[4])
        {
            G.LeverLockOpen = true;
            World.Sound()?.PlaySE(SoundEffect.Opens);
            Routes.Of(this)?.Take("GotoReco3", this);
        }
        else World.Sound()?.PlaySE(SoundEffect.DialClick);
    }
}
