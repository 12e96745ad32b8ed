using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The back room: the picture frames, the ring-toss board, the wall with the button behind it, the
/// third dial lock and the panel of nine switches. The switch positions belong to this copy of the view.
/// </summary>
public sealed class StorageRoom : RoomScript
{
    /// <summary>Where switches 1 to 9 stand when the view is made; the panel opens when all are on.</summary>
    private static readonly bool[] SwitchStart = [false, true, true, true, true, false, true, false, false];

    public SceneObject? back1a_gaku;
    public SceneObject? back1a_nagewa;
    public SceneObject? item21;
    public SceneObject? item20;
    public SceneObject? item23;
    public SceneObject? gaku1;
    public SceneObject? gaku2;
    public SceneObject? gaku3;
    public SceneObject? nagewaAll;
    public SceneObject? nagewa1;
    public SceneObject? nagewa2;
    public SceneObject? nagewa3;
    public SceneObject? nagewa4;
    public SceneObject? nagewa5;
    public List<TextWidget> pass3_text = new();
    public SceneObject? sw1;
    public SceneObject? sw2;
    public SceneObject? sw3;
    public SceneObject? sw4;
    public SceneObject? sw5;
    public SceneObject? sw6;
    public SceneObject? sw7;
    public SceneObject? sw8;
    public SceneObject? sw9;
    public bool a, b, c, d, e, f, g, h, i;

    protected override void OnCreate()
    {
        base.OnCreate();
        DialLock.Show(pass3_text, G.pass3);
        if (G.ta6) Destroy(back1a_gaku);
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
        G.ta6 = true;
        Sound(SoundEffect.SmallClick);
        TakeRoute("GotoBack4_3a");
    }

    public void Gaku1() => ShowFrame(gaku1);

    public void Gaku2() => ShowFrame(gaku2);

    public void Gaku3() => ShowFrame(gaku3);

    private static void ShowFrame(SceneObject? frame)
    {
        Sound(SoundEffect.LightObject);
        Show(frame, true);
    }

    public void GakuMoveSe() => Sound(SoundEffect.SlidesOpen);

    public void TvswSe() => Sound(SoundEffect.WillNotOpen);

    public void Onpass3(int wheel)
    {
        Sound(SoundEffect.DialClick);
        DialLock.Turn(pass3_text, G.pass3, wheel);
    }

    public void Onpass3Enter()
    {
        if (DialLock.Shows(pass3_text, "2250"))
        {
            Sound(SoundEffect.Opens);
            G.po10 = true;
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
        if (!on || !(a && b && c && d && e && f && g && h && i)) return;
        G.po9 = true;
        TakeRoute("GotoBack4_5");
    }

    private ref bool Position(int k)
    {
        switch (k)
        {
            case 1: return ref a;
            case 2: return ref b;
            case 3: return ref c;
            case 4: return ref d;
            case 5: return ref e;
            case 6: return ref f;
            case 7: return ref g;
            case 8: return ref h;
            default: return ref i;
        }
    }

    private SceneObject? Picture(int k) => k switch
    {
        1 => sw1, 2 => sw2, 3 => sw3, 4 => sw4, 5 => sw5, 6 => sw6, 7 => sw7, 8 => sw8, _ => sw9,
    };
}
