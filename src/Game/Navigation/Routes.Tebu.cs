/*
 * Sends the player to the table views; the paired views 2 and 3 sound only when moving between the
 * two halves of a pair.
 */
namespace Dasshutsu.Game;

/// <summary>Routes to the table (tebu) views of room 3.</summary>
public sealed partial class Routes
{
    public void GotoTebu1() => Go("tebu1");
    public void GotoTebu2() => Go("tebu2", SoundEffect.WillNotOpen, from: "tebu2_1");
    public void GotoTebu2_1() => Go("tebu2_1", SoundEffect.Opens, from: "tebu2");
    public void GotoTebu3() => Go("tebu3", SoundEffect.WillNotOpen, from: "tebu3_1");
    public void GotoTebu3_1() => Go("tebu3_1", SoundEffect.Opens, from: "tebu3");
    public void GotoTebu4() => Go("tebu4");
    public void GotoTebu4_1() => Go("tebu4_1");
    public void GotoTebu4_2() => Go("tebu4_2");
    /// <summary>
    /// Until the buttons are solved this leads to tebu4, the same view as GotoTebu4.
    /// </summary>
    public void GotoTebu5() => Go(G.TableButtonsOpen ? "tebu5" : "tebu4");
    /// <summary>
    /// Item 6 changes only the view: the drawer sound goes with both tebu5_1 and tebu5_2.
    /// </summary>
    public void GotoTebu5_1() => Go(Used(6) ? "tebu5_2" : "tebu5_1", SoundEffect.Drawer, when: true);
    public void GotoTebu5_2() => Go("tebu5_2");
}
