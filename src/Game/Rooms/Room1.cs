using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The first room: the shelf views ("tana…"), the sofa with its album ("sofa…") and the door. Hands out
/// items 4, 9, 10, 11 and 12 and takes 0, 1, 2, 5, 14, 19 and 25. Its two dial locks and the photo
/// buttons behind the album are locks of the rules (<see cref="LockRules"/>).
/// </summary>
public sealed partial class Room1 : RoomScript
{
    [Content] private SceneObject? tana1a, tana3d, tana5_1a, tana5_1b, tana5_1c, tana6a, sofa1a;

    /// <summary>The album's pages 1 to 4.</summary>
    [Content] private SceneObject? sofa3, sofa3a, sofa3b, sofa3c;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (G.PadlockOpen) Destroy(tana1a);
        if (Used(5)) Destroy(tana3d);
        if (Used(0)) Destroy(tana5_1a);
        if (Used(1)) Destroy(tana5_1b);
        if (Used(2)) Destroy(tana5_1c);
        if (G.PadlockOpen) Destroy(tana6a);
        if (Used(14)) Destroy(sofa1a);
        // The album always opens on its first page.
        foreach (var page in Pages.Skip(1)) Show(page, false);
    }

    private SceneObject?[] Pages => [sofa3, sofa3a, sofa3b, sofa3c];

    /// <summary>Takes item 4; once it is gone the same spot takes item 5, the clock's hands.</summary>
    public override void Take(int item)
    {
        if (item != 4 || !Got(4)) base.Take(item);
        else if (Selected(5))
        {
            UseItem(5);
            Sound(SoundEffect.FittedInPlace);
            Destroy(tana3d);
        }
    }

    /// <summary>The three empty sockets: items 0, 1 and 2 each fill their own; all three open the clock.</summary>
    public void OnUseKuroba()
    {
        var n = Item?.Selected ?? -1;
        var socket = n switch { 0 => tana5_1a, 1 => tana5_1b, 2 => tana5_1c, _ => null };
        if (n is < 0 or > 2) return;
        UseItem(n);
        Sound(SoundEffect.FittedInPlace);
        Destroy(socket);
        if (Used(0) && Used(1) && Used(2))
        {
            G.ClockPartsFitted = true;
            TakeRoute("GotoTana3");
        }
    }

    public void OnUseItem5()
    {
        if (!Selected(5)) return;
        UseItem(5);
        Sound(SoundEffect.ClockHands);
        TakeRoute("GotoTana3_2");
    }

    /// <summary>The album's lock: item 14 opens it, after which the album opens at a tap.</summary>
    public void OnUseItem14()
    {
        if (Selected(14))
        {
            Destroy(sofa1a);
            UseItem(14);
            Sound(SoundEffect.Placed);
        }
        else if (Used(14)) TakeRoute("GotoSofa2");
        else Sound(SoundEffect.FittedInPlace);
    }

    /// <summary>The door: item 25 unlocks it for good.</summary>
    public void OnUseItem25()
    {
        if (Selected(25))
        {
            UseItem(25);
            Sound(SoundEffect.DoorOpens);
            TakeRoute("GotoRoom1_door2");
        }
        else if (Used(25))
        {
            Sound(SoundEffect.DoorOpens);
            TakeRoute("GotoRoom1_door2");
        }
        else Sound(SoundEffect.LockedDoor);
    }

    /// <summary>Turns the album to page <paramref name="page"/> (1 to 4): only that page shows.</summary>
    public void TurnTo(int page)
    {
        Sound(SoundEffect.PageTurned);
        var pages = Pages;
        for (var p = 1; p <= pages.Length; p++) Show(pages[p - 1], p == page);
    }
}
