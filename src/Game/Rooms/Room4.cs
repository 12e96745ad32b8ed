using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The television room: its door, the television with its switch and screen, the locked control
/// panel, the sliding door below the television, the four-button lock and the opener.
/// </summary>
public sealed partial class Room4 : RoomScript
{
    [Content] private SceneObject? room4a;
    [Content] private SceneObject? item2;
    [Content] private SceneObject? item16;
    [Content] private SceneObject? item22;
    [Content] private SceneObject? item25;
    [Content] private SceneObject? tvsw_non;
    [Content] private SceneObject? tvsw_on;
    [Content] private SceneObject? gamen_white;
    [Content] private SceneObject? gamen_open;
    [Content] private SceneObject? hikido_open;

    /// <summary>The four buttons below the screen; they open only once the shelf's padlock is off.</summary>
    private readonly SequenceLock lockPoti4 = new("bdcdab");

    protected override void OnCreate()
    {
        base.OnCreate();
        lockPoti4.Clear();
        if (Used(24)) Destroy(room4a);
        if (Got(2)) Destroy(item2);
        if (Got(16)) Destroy(item16);
        if (Got(25)) Destroy(item25);
        if (Got(22)) Destroy(item22);
        if (Used(21)) Destroy(tvsw_non);
        Show(tvsw_on, G.TvOn);
        Show(gamen_white, G.TvOn);
        Show(hikido_open, false);
        Show(gamen_open, G.CountdownDone && !Got(22));
    }

    public void OnGetItem2() => Take(2, item2);

    public void OnGetItem16() => Take(16, item16);

    public void OnGetItem22() => Take(22, item22);

    public void OnGetItem25() => Take(25, item25);

    /// <summary>Gets the item through the bar found anew, then removes its picture from the view.</summary>
    private void Take(int n, SceneObject? picture)
    {
        Item = Find("Item")?.GetBehaviour<ItemBar>();
        GetItem(n);
        Destroy(picture);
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

    public void Pusha() => Press('a');

    public void Pushb() => Press('b');

    public void Pushc() => Press('c');

    public void Pushd() => Press('d');

    private void Press(char letter)
    {
        lockPoti4.Press(letter);
        Sound(SoundEffect.PushButton);
    }

    public void OnEnterPoti4()
    {
        if (lockPoti4.Enter(G.PadlockOpen))
        {
            Sound(SoundEffect.Opens);
            G.FourButtonsOpen = true;
            TakeRoute("GotoGamen2_1");
        }
        else Sound(SoundEffect.PushButton);
    }
}
