using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The kitchen: the water tap, the keyhole that takes items 15 and 16, the tray that shows a number
/// when water is poured in, and the drawer's OPEN button. Hands out items 15 and 17; the drawer's three
/// buttons are a lock of the rules (<see cref="LockRules"/>).
/// </summary>
public sealed partial class Kitchen : RoomScript
{
    [Content] private SceneObject? cook2_item15, cook2_item16, cook4a, hikidasi, kagiana_kuro, kagiana_glay;

    private bool KeyholeFull => Used(15) && Used(16);

    protected override void OnCreate()
    {
        base.OnCreate();
        Show(cook2_item15, Used(15));
        Show(cook2_item16, Used(16));
        if (Used(10)) Destroy(cook4a);
        Show(hikidasi, G.KitchenDrawerOpen);
        if (KeyholeFull) Destroy(kagiana_kuro);
        Show(kagiana_glay, KeyholeFull);
    }

    /// <summary>Turns the water on, once the handle is on the tap.</summary>
    public void MizuOn()
    {
        if (Used(10)) TakeRoute("GotoCook4_1");
    }

    public void MizuOff() => TakeRoute("GotoCook4");

    /// <summary>The tap without its handle takes item 10.</summary>
    public void OnUseItem10()
    {
        if (Selected(10))
        {
            Sound(SoundEffect.FittedInPlace);
            Destroy(cook4a);
            UseItem(10);
        }
        else Say("蛇口がない", "There is no faucet.");
    }

    /// <summary>Pouring the water (item 18, carried in item 9) into the tray spends both and gives item 19.</summary>
    public void OnUseItem18()
    {
        if (!Selected(18)) return;
        Sound(SoundEffect.WaterPoured);
        UseItem(9);
        UseItem(18);
        GetItem(19);
    }

    /// <summary>The keyhole takes items 15 and 16 in either order; the second one opens it.</summary>
    public void OnUseItem1516()
    {
        int set;
        if (Selected(15)) set = 15;
        else if (Selected(16)) set = 16;
        else
        {
            Say("穴が開いている", "There is a hole ...");
            return;
        }
        var otherIn = Used(set == 15 ? 16 : 15);
        Sound(SoundEffect.PartSet);
        if (otherIn)
        {
            UseItem(set);
            TakeRoute("GotoCook2_2");
        }
        else
        {
            Show(set == 15 ? cook2_item15 : cook2_item16, true);
            UseItem(set);
        }
    }

    /// <summary>The drawer's OPEN button. It does not look at the lock; only the views after the lock carry it.</summary>
    public void HikiOpenBtn()
    {
        Sound(SoundEffect.PushButton);
        G.KitchenDrawerOpen = true;
        TakeRoute("GotoCook6_3g");
    }

    public void HikiClose()
    {
        Sound(SoundEffect.WillNotOpen);
        G.KitchenDrawerOpen = false;
        TakeRoute("GotoCook6");
    }
}
