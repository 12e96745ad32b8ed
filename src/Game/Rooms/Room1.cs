using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The first room: the shelf views ("tana…"), the sofa with its album ("sofa…") and the door.
/// Hands out items 4, 9, 10, 11 and 12; takes 0, 1, 2, 5, 14, 19 and 25; holds two dial locks
/// and the six-button sequence lock behind the album.
/// </summary>
public sealed partial class Room1 : RoomScript
{
    [Content] private SceneObject? tana1a;
    [Content] private SceneObject? item9;
    [Content] private SceneObject? item10;
    [Content] private SceneObject? item11;
    [Content] private SceneObject? tana5_1a;
    [Content] private SceneObject? tana5_1b;
    [Content] private SceneObject? tana5_1c;
    [Content] private SceneObject? item4;
    [Content] private SceneObject? tana3d;
    [Content] private SceneObject? tana6a;
    [Content] private SceneObject? item12;
    [Content] private SceneObject? sofa1a;
    [Content] private SceneObject? sofa3;
    [Content] private SceneObject? sofa3a;
    [Content] private SceneObject? sofa3b;
    [Content] private SceneObject? sofa3c;

    /// <summary>The six photo buttons: the last four presses must be d, f, b, c.</summary>
    private readonly SequenceLock poti6 = new("dfbc");

    [Content] private List<TextWidget> pass1_text = new();
    [Content] private List<TextWidget> pass2_text = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        poti6.Clear();
        DialLock.Show(pass1_text, G.ShelfDial);
        DialLock.Show(pass2_text, G.Padlock);

        if (G.PadlockOpen) Destroy(tana1a);
        if (Got(4)) Destroy(item4);
        if (Used(5)) Destroy(tana3d);
        if (Got(9)) Destroy(item9);
        if (Got(10)) Destroy(item10);
        if (Got(11)) Destroy(item11);
        if (Got(12)) Destroy(item12);
        if (Used(0)) Destroy(tana5_1a);
        if (Used(1)) Destroy(tana5_1b);
        if (Used(2)) Destroy(tana5_1c);
        if (G.PadlockOpen) Destroy(tana6a);
        if (Used(14)) Destroy(sofa1a);
        // The album always opens on its first page.
        Show(sofa3a, false);
        Show(sofa3b, false);
        Show(sofa3c, false);
    }

    // ---- items ----

    /// <summary>Takes item 4; once it is gone the same spot takes item 5.</summary>
    public void OnGetItem4()
    {
        if (!Got(4))
        {
            GetItem(4);
            Destroy(item4);
        }
        else if (Selected(5))
        {
            UseItem(5);
            Sound(SoundEffect.FittedInPlace);
            Destroy(tana3d);
        }
    }

    public void OnGetItem9()
    {
        GetItem(9);
        Destroy(item9);
    }

    public void OnGetItem10()
    {
        GetItem(10);
        Destroy(item10);
    }

    public void OnGetItem11()
    {
        GetItem(11);
        Destroy(item11);
    }

    public void OnGetItem12()
    {
        GetItem(12);
        Destroy(item12);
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

    // ---- the dial locks ----

    public void Onpass1(int i)
    {
        Sound(SoundEffect.DialClick);
        DialLock.Turn(pass1_text, G.ShelfDial, i);
    }

    public void Onpass1Enter()
    {
        if (DialLock.Shows(pass1_text, "1525"))
        {
            Sound(SoundEffect.Opens);
            G.ShelfDialOpen = true;
            TakeRoute("GotoTana2_3");
        }
        else Sound(SoundEffect.DialClick);
    }

    public void Onpass2(int i)
    {
        Sound(SoundEffect.SmallClick);
        DialLock.Turn(pass2_text, G.Padlock, i);
    }

    /// <summary>The padlock opens to 2617, but only once item 19 (which shows the numbers) was got.</summary>
    public void Onpass2Enter()
    {
        if (Got(19) && DialLock.Shows(pass2_text, "2617"))
        {
            Sound(SoundEffect.LockReleases);
            G.PadlockOpen = true;
            UseItem(19);
            TakeRoute("GotoTana6_6");
        }
        else Sound(SoundEffect.DialClick);
    }

    // ---- the sequence lock ----

    public void Pusha() => Press('a');
    public void Pushb() => Press('b');
    public void Pushc() => Press('c');
    public void Pushd() => Press('d');
    public void Pushe() => Press('e');
    public void Pushf() => Press('f');

    private void Press(char letter)
    {
        poti6.Press(letter);
        Sound(SoundEffect.PushButton);
    }

    /// <summary>Opens with "dfbc" as the last four presses, once the album is unlocked.</summary>
    public void OnEnterPoti6()
    {
        if (poti6.Enter(Used(14)))
        {
            G.AlbumButtonsOpen = true;
            TakeRoute("GotoTana4_1");
        }
        else Sound(SoundEffect.PushButton);
    }

    // ---- the album ----

    [Content("Album_sofa3a")] public void AlbumForwardToA() => Turn(sofa3a, sofa3);
    [Content("Album_sofa3b")] public void AlbumForwardToB() => Turn(sofa3b, sofa3a);
    [Content("Album_sofa3c")] public void AlbumForwardToC() => Turn(sofa3c, sofa3b);
    [Content("Album_sofa3c_non")] public void AlbumBackFromC() => Turn(sofa3b, sofa3c);
    [Content("Album_sofa3b_non")] public void AlbumBackFromB() => Turn(sofa3a, sofa3b);
    [Content("Album_sofa3a_non")] public void AlbumBackFromA() => Turn(sofa3, sofa3a);

    private void Turn(SceneObject? shown, SceneObject? hidden)
    {
        Sound(SoundEffect.PageTurned);
        Show(shown, true);
        Show(hidden, false);
    }
}
