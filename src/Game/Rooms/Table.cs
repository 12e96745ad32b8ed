using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The table in the bookcase room: items 7 and 8 to take and places for items 3, 4 and 6. Its
/// pepper-and-salt buttons are a lock of the rules (<see cref="LockRules"/>); item 3 is the salt button.
/// </summary>
public sealed partial class Table : RoomScript
{
    [Content] private SceneObject? room3a, room3b, tebu2_1a, tebu4a, tebu5_1a;

    protected override void OnCreate()
    {
        base.OnCreate();
        Show(room3a, Used(3));
        if (G.TableButtonsOpen) Destroy(room3b);
        if (Used(4)) Destroy(tebu2_1a);
        if (Used(3)) Destroy(tebu4a);
        if (Used(6)) Destroy(tebu5_1a);
    }

    /// <summary>The salt button goes into its place.</summary>
    public void OnUseItem3()
    {
        if (!Selected(3)) return;
        Destroy(tebu4a);
        Sound(SoundEffect.SmallClick);
        UseItem(3);
    }

    public void OnUseItem4()
    {
        if (!Selected(4)) return;
        Destroy(tebu2_1a);
        Sound(SoundEffect.FittedInPlace);
        UseItem(4);
    }

    public void OnUseItem6()
    {
        if (!Selected(6)) return;
        Sound(SoundEffect.LockReleases);
        UseItem(6);
        TakeRoute("GotoTebu5_2");
    }
}
