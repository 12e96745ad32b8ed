using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The bookcase room: the overview "room3" and the bookcase views ("hon…"). Hands out items 3, 13, 14
/// and 24; takes 7, 22 and 23; shows the numbers of six books and runs the jack-up of the bookcase. The
/// arrow buttons are a lock of the rules (<see cref="LockRules"/>).
/// </summary>
public sealed partial class Room3 : RoomScript
{
    [Content] private SceneObject? room3a, room3b, room3c, hon1a, hon1a_2, hon1a_3, hon1b, hon1c, hon2_1b, hon6a, hon6f, jyakkiMado;

    /// <summary>The six books taken out, a to f from the left.</summary>
    [Content] private SceneObject? hon3a, hon3b, hon3c, hon3d, hon3e, hon3f;

    /// <summary>The number on each book, a to f.</summary>
    private static readonly ImmutableArray<string> BookNumbers = ["1000", "5", "10", "500", "45", "25"];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Used(3)) Destroy(room3a);
        if (G.TableButtonsOpen) Destroy(room3b);
        if (Used(7)) Destroy(room3c);
        if (Used(22)) Destroy(hon1a);
        if (Got(24)) Destroy(hon1a_2);
        if (Used(23)) Destroy(hon1a_3);
        Show(hon1b, !G.KitchenDrawerOpen);
        if (Used(7)) Destroy(hon1c);
        if (Got(3)) Destroy(hon2_1b);
        foreach (var book in Books) Show(book, false);
        if (Got(24)) Destroy(hon6a);
        Show(jyakkiMado, false);
    }

    private SceneObject?[] Books => [hon3a, hon3b, hon3c, hon3d, hon3e, hon3f];

    /// <summary>The jack's window closes as the bookcase rises (an arrival action of "hon6_2").</summary>
    public void MadoOff() => Show(hon6f, false);

    /// <summary>Moves the object in front of item 3 aside for this visit.</summary>
    public void BinMove() => Show(hon2_1b, false);

    /// <summary>Item 3 takes the object in front of it along; item 24, from under the raised bookcase, leads back to the bookcase.</summary>
    public override void Take(int item)
    {
        if (item == 3) Destroy(hon2_1b);
        base.Take(item);
        if (item == 24) TakeRoute("GotoHon6");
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

    // ---- the six books ----

    /// <summary>Takes book <paramref name="letter"/> (a to f) out: its number stays in the message box until the books are put back.</summary>
    public void LookAtBook(string letter)
    {
        var i = letter.Length == 1 ? letter[0] - 'a' : -1;
        if (i is < 0 or >= 6) return;
        Sound(SoundEffect.LightObject);
        Show(Books[i], true);
        MessageBox?.OnView2(BookNumbers[i], BookNumbers[i]);
    }

    public void Hon3LookOff()
    {
        Sound(SoundEffect.LightObject);
        foreach (var book in Books) Show(book, false);
        MessageBox?.OnClose();
    }
}
