using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The bookcase room: the overview "room3" and the bookcase views ("hon…"). Hands out items 3, 13,
/// 14 and 24; takes 7, 22 and 23; shows the numbers of six books, holds the arrow lock and runs
/// the jack-up of the bookcase.
/// </summary>
public sealed partial class Room3 : RoomScript
{
    [Content] private SceneObject? room3a;
    [Content] private SceneObject? room3b;
    [Content] private SceneObject? room3c;
    [Content] private SceneObject? hon1a;
    [Content] private SceneObject? hon1a_2;
    [Content] private SceneObject? hon1a_3;
    [Content] private SceneObject? hon1b;
    [Content] private SceneObject? hon1c;
    [Content] private SceneObject? hon2_1b;
    [Content] private SceneObject? item3;
    [Content] private SceneObject? item13;
    [Content] private SceneObject? item14;
    [Content] private SceneObject? hon3a;
    [Content] private SceneObject? hon3b;
    [Content] private SceneObject? hon3c;
    [Content] private SceneObject? hon3d;
    [Content] private SceneObject? hon3e;
    [Content] private SceneObject? hon3f;
    [Content] private SceneObject? jyakkiMado;
    [Content] private SceneObject? hon6a;
    [Content] private SceneObject? item24;
    [Content] private SceneObject? hon6f;

    /// <summary>The arrow buttons (a up, b right, c down, d left): down left up left down right down left down.</summary>
    private readonly SequenceLock arrows = new("cdadcbcdc");

    protected override void OnCreate()
    {
        base.OnCreate();
        arrows.Clear();
        if (Used(3)) Destroy(room3a);
        if (G.TableButtonsOpen) Destroy(room3b);
        if (Used(7)) Destroy(room3c);
        if (Used(22)) Destroy(hon1a);
        if (Got(24)) Destroy(hon1a_2);
        if (Used(23)) Destroy(hon1a_3);
        Show(hon1b, !G.KitchenDrawerOpen);
        if (Used(7)) Destroy(hon1c);
        if (Got(3)) Destroy(item3);
        if (Got(3)) Destroy(hon2_1b);
        if (Got(13)) Destroy(item13);
        if (Got(14)) Destroy(item14);
        foreach (var book in Books) Show(book, false);
        if (Got(24)) Destroy(hon6a);
        if (Got(24)) Destroy(item24);
        Show(jyakkiMado, false);
    }

    private SceneObject?[] Books => new[] { hon3a, hon3b, hon3c, hon3d, hon3e, hon3f };

    /// <summary>The jack's window closes as the bookcase rises (an arrival action of "hon6_2").</summary>
    public void MadoOff() => Show(hon6f, false);

    // ---- items ----

    /// <summary>Moves the object in front of item 3 aside for this visit.</summary>
    public void BinMove() => Show(hon2_1b, false);

    public void OnGetItem3()
    {
        Destroy(hon2_1b);
        Destroy(item3);
        GetItem(3);
    }

    public void OnGetItem13()
    {
        Destroy(item13);
        GetItem(13);
    }

    public void OnGetItem14()
    {
        Destroy(item14);
        GetItem(14);
    }

    /// <summary>Item 24 from under the raised bookcase.</summary>
    public void OnGetItem24()
    {
        Destroy(item24);
        GetItem(24);
        TakeRoute("GotoHon6");
    }

    /// <summary>The place of the missing handle: item 7 fits it, after which it opens.</summary>
    public void OnUseItem7()
    {
        if (Selected(7))
        {
            Destroy(hon1c);
            Sound(SoundEffect.FittedInPlace);
            UseItem(7);
        }
        else if (Used(7))
        {
            Sound(SoundEffect.SlidesOpen);
            TakeRoute("GotoHon2_1");
        }
        else
        {
            Sound(SoundEffect.WillNotOpen);
            Say("取手が必要だ・・・", "I need a handle.");
        }
    }

    // ---- the jack-up ----

    public void OnUseItem22()
    {
        if (Selected(22))
        {
            Sound(SoundEffect.SlidesOpen);
            UseItem(22);
            TakeRoute("GotoHon6_1");
        }
        else
        {
            Sound(SoundEffect.WillNotOpen);
            Say("びくともしない", "It doesn't move at all.");
        }
    }

    public void JakkiKook() => Show(jyakkiMado, true);

    public void JakkiKookOff() => Show(jyakkiMado, false);

    public void OnUseItem23()
    {
        Sound(SoundEffect.FittedInPlace);
        if (Selected(23))
        {
            UseItem(23);
            TakeRoute("GotoHon6_2");
        }
        else Say("これを動かす道具が必要だなぁ", "I need something else.");
    }

    public void SikakeHakoGata() => Sound(SoundEffect.WillNotOpen);

    // ---- the arrow lock ----

    public void Pusha() => Press('a');
    public void Pushb() => Press('b');
    public void Pushc() => Press('c');
    public void Pushd() => Press('d');

    private void Press(char letter)
    {
        arrows.Press(letter);
        Sound(SoundEffect.PushButton);
    }

    public void OnEnterHonPoti4()
    {
        if (arrows.Enter())
        {
            G.MazeButtonsOpen = true;
            Sound(SoundEffect.Opens);
            TakeRoute("GotoHon4");
        }
        else Sound(SoundEffect.PushButton);
    }

    // ---- the six books ----

    [Content("Hon3Look_a")] public void LookAtBookA() => Look(hon3a, "1000");
    [Content("Hon3Look_b")] public void LookAtBookB() => Look(hon3b, "5");
    [Content("Hon3Look_c")] public void LookAtBookC() => Look(hon3c, "10");
    [Content("Hon3Look_d")] public void LookAtBookD() => Look(hon3d, "500");
    [Content("Hon3Look_e")] public void LookAtBookE() => Look(hon3e, "45");
    [Content("Hon3Look_f")] public void LookAtBookF() => Look(hon3f, "25");

    /// <summary>A book taken out: its number stays in the message box until the books are put back.</summary>
    private void Look(SceneObject? book, string number)
    {
        Sound(SoundEffect.LightObject);
        Show(book, true);
        MessageBox?.OnView2(number, number);
    }

    public void Hon3LookOff()
    {
        Sound(SoundEffect.LightObject);
        foreach (var book in Books) Show(book, false);
        MessageBox?.OnClose();
    }
}
