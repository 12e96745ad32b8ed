using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The television room: its door, the television with its switch and screen, the locked control
/// panel, the sliding door below the television and the opener. Hands out items 2, 16, 22 and 25; the
/// four buttons of the hexagonal box are a lock of the rules (<see cref="LockRules"/>).
/// </summary>
public sealed partial class Room4 : RoomScript
{
    [Content] private SceneObject? room4a, tvsw_non, tvsw_on, gamen_white, gamen_open, hikido_open;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Used(24)) Destroy(room4a);
        if (Used(21)) Destroy(tvsw_non);
        Show(tvsw_on, G.TvOn);
        Show(gamen_white, G.TvOn);
        Show(hikido_open, false);
        Show(gamen_open, G.CountdownDone && !Got(22));
    }

    /// <summary>The door of the room, opened with item 11.</summary>
    public void OnUseItem11()
    {
        if (Selected(11))
        {
            UseItem(11);
            TakeRoute("GotoRoom4_door2");
        }
        else if (Used(11)) TakeRoute("GotoRoom4_door2");
        else Sound(SoundEffect.LockedDoor);
    }

    /// <summary>The locked control panel, opened with item 13.</summary>
    public void OnUseItem13()
    {
        if (Selected(13))
        {
            UseItem(13);
            TakeRoute("GotoGamen3_1");
        }
        else if (Used(13)) TakeRoute("GotoGamen3_1");
        else
        {
            Sound(SoundEffect.WillNotOpen);
            Say("鍵がかかっている", "Locked.");
        }
    }

    /// <summary>The empty switch socket takes the knob, item 21.</summary>
    public void OnUseItem21()
    {
        if (Selected(21))
        {
            Destroy(tvsw_non);
            UseItem(21);
            Sound(SoundEffect.FittedInPlace);
        }
        else Say("つまみがないなぁ", "There is no knob ...");
    }

    /// <summary>The television switch. The new state is not saved here; the next save of progress takes it along.</summary>
    public void TvOn()
    {
        if (!Used(21)) return;
        Sound(SoundEffect.Television);
        G.TvOn = !G.TvOn;
        Show(tvsw_on, G.TvOn);
        Show(gamen_white, G.TvOn);
    }

    /// <summary>The sliding door opens only after the countdown, and only for this copy of the view.</summary>
    public void HikidoAkanai()
    {
        if (G.CountdownDone)
        {
            Sound(SoundEffect.SlidesOpen);
            Show(hikido_open, true);
        }
        else
        {
            Sound(SoundEffect.WillNotOpen);
            Say("開かない", "will not open.");
        }
    }

    public void OnUseItem24()
    {
        if (Selected(24))
        {
            UseItem(24);
            Sound(SoundEffect.SlidesOpen);
            TakeRoute("GotoOpener3a");
        }
        else Say("オープナー・・何を開ける道具かなぁ", "What can I open with this?");
    }
}
