using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The table in the bookcase room: items 7 and 8 to take, places for items 3, 4 and 6, and the
/// pepper-and-salt lock. That lock has no Enter button: every press of the pepper button tests the
/// last nine presses, and a failed test forgets only the letters it took, never the presses.
/// </summary>
public sealed partial class Table : RoomScript
{
    private const string PepperAndSalt = "aabababba";

    [Content] private SceneObject? room3a;
    [Content] private SceneObject? room3b;
    [Content] private SceneObject? item7;
    [Content] private SceneObject? tebu2_1a;
    [Content] private SceneObject? tebu4a;
    [Content] private SceneObject? tebu5_1a;
    [Content] private SceneObject? item8;

    /// <summary>Letters pressed since the view was made; never cleared while it stands.</summary>
    private string poa = "";

    /// <summary>The last nine letters taken by the last test.</summary>
    private string pob = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        poa = "";
        Show(room3a, Used(3));
        if (G.TableButtonsOpen) Destroy(room3b);
        if (Used(4)) Destroy(tebu2_1a);
        if (Got(7)) Destroy(item7);
        if (Used(3)) Destroy(tebu4a);
        if (Used(6)) Destroy(tebu5_1a);
        if (Got(8)) Destroy(item8);
    }

    public void OnGetItem7()
    {
        Destroy(item7);
        GetItem(7);
    }

    public void OnGetItem8()
    {
        Destroy(item8);
        GetItem(8);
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

    /// <summary>The pepper button: it clicks even before the salt button is in, and each press tests the lock.</summary>
    public void Pusha()
    {
        Sound(SoundEffect.SmallClick);
        if (!Used(3)) return;
        poa += "a";
        if (poa.Length >= PepperAndSalt.Length)
        {
            pob = poa[^PepperAndSalt.Length..];
            if (pob == PepperAndSalt)
            {
                G.TableButtonsOpen = true;
                Sound(SoundEffect.SlidesOpen);
                TakeRoute("GotoTebu4_1");
                return;
            }
        }
        pob = "";
        Sound(SoundEffect.SmallClick);
    }

    /// <summary>The salt button: silent and inert until it has been put in.</summary>
    public void Pushb()
    {
        if (!Used(3)) return;
        poa += "b";
        Sound(SoundEffect.SmallClick);
    }
}
