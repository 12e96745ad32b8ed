using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The back room: the picture frames, the ring-toss board and the wall with the button behind it. Hands
/// out items 20, 21 and 23; its dial lock and its panel of nine switches are locks of the rules
/// (<see cref="LockRules"/>).
/// </summary>
public sealed partial class StorageRoom : RoomScript
{
    public const int Frames = 3;

    [Content] private SceneObject? back1a_gaku, back1a_nagewa, nagewaAll;

    /// <summary>The three frames of the frame store.</summary>
    [Content] private SceneObject? gaku1, gaku2, gaku3;

    /// <summary>The rings of a throw; hidden until the throw's view shows them.</summary>
    [Content] private SceneObject? nagewa1, nagewa2, nagewa3, nagewa4, nagewa5;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (G.WallButtonPressed) Destroy(back1a_gaku);
        if (Used(20)) Destroy(back1a_nagewa);
        foreach (var frame in new[] { gaku1, gaku2, gaku3 }) Show(frame, false);
        Show(nagewaAll, Used(20));
        foreach (var ring in new[] { nagewa1, nagewa2, nagewa3, nagewa4, nagewa5 }) Show(ring, false);
    }

    /// <summary>Item 21 leads on to the view of the opened panel.</summary>
    public override void Take(int item)
    {
        base.Take(item);
        if (item == 21) TakeRoute("GotoBack4_3");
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

    /// <summary>Shows frame <paramref name="frame"/> (1 to 3) of the frame store.</summary>
    public void ShowFrame(int frame)
    {
        if (frame is < 1 or > Frames) return;
        Sound(SoundEffect.LightObject);
        Show(new[] { gaku1, gaku2, gaku3 }[frame - 1], true);
    }

    public void GakuMoveSe() => Sound(SoundEffect.SlidesOpen);

    public void TvswSe() => Sound(SoundEffect.WillNotOpen);
}
