using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The back room: the picture frames, the ring-toss board, the wall with the button behind it, the
/// third dial lock and the panel of nine switches. The switch positions belong to this copy of the view.
/// </summary>
public sealed partial class StorageRoom : RoomScript
{
    /// <summary>Where switches 1 to 9 stand when the view is made; the panel opens when all are on.</summary>
    private static readonly ImmutableArray<bool> SwitchStart = [false, true, true, true, true, false, true, false, false];

    [Content] private SceneObject? back1a_gaku;
    [Content] private SceneObject? back1a_nagewa;
    [Content] private SceneObject? item21;
    [Content] private SceneObject? item20;
    [Content] private SceneObject? item23;
    [Content] private SceneObject? gaku1;
    [Content] private SceneObject? gaku2;
    [Content] private SceneObject? gaku3;
    [Content] private SceneObject? nagewaAll;
    [Content] private SceneObject? nagewa1;
    [Content] private SceneObject? nagewa2;
    [Content] private SceneObject? nagewa3;
    [Content] private SceneObject? nagewa4;
    [Content] private SceneObject? nagewa5;
    [Content] private List<TextWidget> pass3_text = new();
    [Content] private SceneObject? sw1;
    [Content] private SceneObject? sw2;
    [Content] private SceneObject? sw3;
    [Content] private SceneObject? sw4;
    [Content] private SceneObject? sw5;
    [Content] private SceneObject? sw6;
    [Content] private SceneObject? sw7;
    [Content] private SceneObject? sw8;
    [Content] private SceneObject? sw9;
    private readonly bool[] switches = new bool[9];

    /// <summary>Switches 1 to 9 (index 0 to 8): on or off.</summary>
    public IReadOnlyList<bool> Switches => switches;

    /// <summary>The wheels of the dial lock.</summary>
    public IReadOnlyList<TextWidget> DialWheels => pass3_text;

    protected override void OnCreate()
    {
        base.OnCreate();
        DialLock.Show(pass3_text, G.StorageDial);
        if (G.WallButtonPressed) Destroy(back1a_gaku);
        if (Used(20)) Destroy(back1a_nagewa);
        if (Got(21)) Destroy(item21);
        if (Got(20)) Destroy(item20);
        if (Got(23)) Destroy(item23);
        Show(gaku1, false);
        Show(gaku2, false);
        Show(gaku3, false);
        Show(nagewaAll, Used(20));
        foreach (var ring in new[] { nagewa1, nagewa2, nagewa3, nagewa4, nagewa5 }) Show(ring, false);
        for (var k = 1; k <= 9; k++)
        {
            Position(k) = SwitchStart[k - 1];
            Show(Picture(k), false);
        }
    }

    public void OnGetItem21()
    {
        GetItem(21);
        Destroy(item21);
        TakeRoute("GotoBack4_3");
    }

    public void OnGetItem20()
    {
        Destroy(item20);
        GetItem(20);
    }

    public void OnGetItem23()
    {
        Destroy(item23);
        GetItem(23);
    }

    /// <summary>The ring-toss board: item 20 starts the throw; after it the board leads to the switch panel.</summary>
    public void OnUseItem20()
    {
        if (Selected(20))
        {
            UseItem(20);
            TakeRoute("GotoBack5_1");
        }
        else if (Used(20)) TakeRoute("GotoBack5_2");
    }

    /// <summary>The wall can be cut with item 12 once the rings have been thrown.</summary>
    public void OnUseItem12()
    {
        if (!Used(20) || !Selected(12)) return;
        Sound(SoundEffect.FittedInPlace);
        UseItem(12);
        TakeRoute("GotoBack4_1");
    }

    public void KabeBtnOn()
    {
        G.WallButtonPressed = true;
        Sound(SoundEffect.SmallClick);
        TakeRoute("GotoBack4_3a");
    }

    public void Gaku1() => ShowFrame(gaku1);

    public void Gaku2() => ShowFrame(gaku2);

    public void Gaku3() => ShowFrame(gaku3);

    private void ShowFrame(SceneObject? frame)
    {
        Sound(SoundEffect.LightObject);
        Show(frame, true);
    }

    public void GakuMoveSe() => Sound(SoundEffect.SlidesOpen);

    public void TvswSe() => Sound(SoundEffect.WillNotOpen);

    public void Onpass3(int wheel)
    {
        Sound(SoundEffect.DialClick);
        DialLock.Turn(pass3_text, G.StorageDial, wheel);
    }

    public void Onpass3Enter()
    {
        if (DialLock.Shows(pass3_text, "2250"))
        {
            Sound(SoundEffect.Opens);
            G.StorageDialOpen = true;
            TakeRoute("GotoBack3_1");
        }
        else Sound(SoundEffect.DialClick);
    }

    public void OnSw1() => Flip(1);
    public void OnSw2() => Flip(2);
    public void OnSw3() => Flip(3);
    public void OnSw4() => Flip(4);
    public void OnSw5() => Flip(5);
    public void OnSw6() => Flip(6);
    public void OnSw7() => Flip(7);
    public void OnSw8() => Flip(8);
    public void OnSw9() => Flip(9);

    /// <summary>Flips switch k; its picture shows while it differs from its start. Only a switch turned on can complete the panel.</summary>
    private void Flip(int k)
    {
        Sound(SoundEffect.PushButton);
        ref var on = ref Position(k);
        on = !on;
        Show(Picture(k), on != SwitchStart[k - 1]);
        if (!on || !switches.All(s => s)) return;
        G.SwitchPanelSolved = true;
        TakeRoute("GotoBack4_5");
    }

    private ref bool Position(int k) => ref switches[k - 1];

    private SceneObject? Picture(int k) => k switch
    {
        1 => sw1, 2 => sw2, 3 => sw3, 4 => sw4, 5 => sw5, 6 => sw6, 7 => sw7, 8 => sw8, _ => sw9,
    };
}
