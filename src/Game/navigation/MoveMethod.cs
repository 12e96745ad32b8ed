/*
 * Turns each named route into a request for one fixed view. Every public route passes a constant
 * view name to Go, which hands it to the Move behaviour looked up in OnCreate. The routes read no
 * record and play no sound: conditions, used items and sounds are dealt with by the caller before
 * it takes the route. Room scripts and rule steps name a route as text, such as "GotoBack4_1", so
 * the compiler does not notice when a renamed method no longer matches that text.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The route table: one public route per way of reaching a view. A route looks at the record,
/// chooses the next view, may refuse or play a sound, and asks the view switcher to show it.
/// Each view carries its own copy.
/// </summary>
public sealed class MoveMethod : Behaviour
{
    /// <summary>
    /// Null until OnCreate has run, and still null after it when the lookup fails; Go accepts both
    /// cases.
    /// </summary>
    public Move? move;

    /// <summary>
    /// Looks up the object named "Move" once and keeps its behaviour. If either the object or the
    /// behaviour is missing the result is null, with no exception. Any value put in the field
    /// earlier is overwritten.
    /// </summary>
    protected override void OnCreate() => move = Find("Move")?.GetBehaviour<Move>();

    /// <summary>
    /// With no switcher the request is dropped silently, and since nothing is returned the caller
    /// cannot tell. The name is not checked here either, so a misspelt view compiles and goes to
    /// OnMove as it is.
    /// </summary>
    private void Go(string view) => move?.OnMove(view);

    /// <summary>
    /// The view name is the method name without "Goto" and with its first letter in lower case:
    /// GotoRoom1 gives "room1", GotoCook6_3g gives "cook6_3g". Keep to this when adding a route,
    /// and use only letters, digits and underscores after "Goto", or RuleWords.IsRouteName rejects
    /// the name as a step.
    /// </summary>
    public void GotoRoom1() => Go("room1");
    public void GotoTana1() => Go("tana1");
    public void GotoTana2() => Go("tana2");
    public void GotoTana2_1() => Go("tana2_1");
    public void GotoTana2_2() => Go("tana2_2");
    public void GotoTana2_3() => Go("tana2_3");
    public void GotoTana2_4() => Go("tana2_4");
    public void GotoTana3() => Go("tana3");
    public void GotoTana3_1() => Go("tana3_1");
    public void GotoTana3_2() => Go("tana3_2");
    public void GotoTana3_3() => Go("tana3_3");
    public void GotoTana4() => Go("tana4");
    public void GotoTana4_1() => Go("tana4_1");
    public void GotoTana4_2() => Go("tana4_2");
    public void GotoTana5() => Go("tana5");
    public void GotoTana5_1() => Go("tana5_1");
    public void GotoTana6() => Go("tana6");
    public void GotoTana6_1() => Go("tana6_1");
    public void GotoTana6_2() => Go("tana6_2");
    public void GotoTana6_3() => Go("tana6_3");
    public void GotoTana6_4() => Go("tana6_4");
    public void GotoTana6_5() => Go("tana6_5");
    public void GotoTana6_6() => Go("tana6_6");
    public void GotoSofa1() => Go("sofa1");
    public void GotoSofa2() => Go("sofa2");
    public void GotoSofa3() => Go("sofa3");
    public void GotoRoom1_door1() => Go("room1_door1");
    public void GotoRoom1_door2() => Go("room1_door2");
    public void GotoEnding() => Go("ending");
    public void GotoRoom2() => Go("room2");
    public void GotoReco1() => Go("reco1");
    public void GotoReco2() => Go("reco2");
    public void GotoReco3() => Go("reco3");
    public void GotoReco4() => Go("reco4");
    public void GotoReco5() => Go("reco5");
    public void GotoReco6() => Go("reco6");
    public void GotoReco6_1() => Go("reco6_1");
    public void GotoRoom2_1() => Go("room2_1");
    public void GotoRoom2_2() => Go("room2_2");
    public void GotoYuri1() => Go("yuri1");
    public void GotoYuri2() => Go("yuri2");
    public void GotoYuri3() => Go("yuri3");
    public void GotoRoom3() => Go("room3");
    public void GotoHon1() => Go("hon1");
    public void GotoHon2() => Go("hon2");
    public void GotoHon2_1() => Go("hon2_1");
    public void GotoHon1_2() => Go("hon1_2");
    public void GotoHon3() => Go("hon3");
    public void GotoHon4() => Go("hon4");
    public void GotoHon4_1() => Go("hon4_1");
    public void GotoHon4_2() => Go("hon4_2");
    public void GotoHon4_3() => Go("hon4_3");
    public void GotoHon4_4() => Go("hon4_4");
    public void GotoHon5() => Go("hon5");
    public void GotoHon6() => Go("hon6");
    public void GotoHon6_1() => Go("hon6_1");
    public void GotoHon6_2() => Go("hon6_2");
    public void GotoHon6_3() => Go("hon6_3");
    public void GotoHon6_4() => Go("hon6_4");
    public void GotoTebu1() => Go("tebu1");
    public void GotoTebu2() => Go("tebu2");
    public void GotoTebu2_1() => Go("tebu2_1");
    public void GotoTebu3() => Go("tebu3");
    public void GotoTebu3_1() => Go("tebu3_1");
    public void GotoTebu4() => Go("tebu4");
    public void GotoTebu4_1() => Go("tebu4_1");
    public void GotoTebu4_2() => Go("tebu4_2");
    public void GotoTebu5() => Go("tebu5");
    public void GotoTebu5_1() => Go("tebu5_1");
    /// <summary>
    /// Taken by Table.OnUseItem6 after item 6 has been marked as used.
    /// </summary>
    public void GotoTebu5_2() => Go("tebu5_2");
    public void GotoRoom4() => Go("room4");
    public void GotoGaku1() => Go("gaku1");
    public void GotoGaku2() => Go("gaku2");
    public void GotoOpener1() => Go("opener1");
    public void GotoOpener2() => Go("opener2");
    public void GotoOpener3() => Go("opener3");
    public void GotoOpener3a() => Go("opener3a");
    public void GotoOpener3b() => Go("opener3b");
    public void GotoRoom4_door1() => Go("room4_door1");
    public void GotoRoom4_door2() => Go("room4_door2");
    public void GotoGamen1() => Go("gamen1");
    public void GotoGamen2() => Go("gamen2");
    public void GotoGamen2_1() => Go("gamen2_1");
    public void GotoGamen3() => Go("gamen3");
    public void GotoGamen3_1() => Go("gamen3_1");
    public void GotoCook1() => Go("cook1");
    public void GotoCook2() => Go("cook2");
    public void GotoCook2a() => Go("cook2a");
    public void GotoCook2b() => Go("cook2b");
    public void GotoCook2_1() => Go("cook2_1");
    public void GotoCook2_2() => Go("cook2_2");
    public void GotoCook2_3() => Go("cook2_3");
    public void GotoCook3() => Go("cook3");
    public void GotoCook3_1() => Go("cook3_1");
    public void GotoCook3_2() => Go("cook3_2");
    public void GotoCook4() => Go("cook4");
    public void GotoCook4_1() => Go("cook4_1");
    public void GotoCook5() => Go("cook5");
    public void GotoCook5_1() => Go("cook5_1");
    public void GotoCook6() => Go("cook6");
    public void GotoCook6_1() => Go("cook6_1");
    public void GotoCook6_2() => Go("cook6_2");
    public void GotoCook6_3() => Go("cook6_3");
    public void GotoCook6_3g() => Go("cook6_3g");
    public void GotoBack1() => Go("back1");
    public void GotoBack1_1() => Go("back1_1");
    public void GotoBack3() => Go("back3");
    public void GotoBack3_1() => Go("back3_1");
    public void GotoBack3_2() => Go("back3_2");
    public void GotoBack4() => Go("back4");
    /// <summary>
    /// StorageRoom.OnUseItem12 takes this only when item 20 is used and item 12 is selected; called
    /// directly, the route applies neither condition.
    /// </summary>
    public void GotoBack4_1() => Go("back4_1");
    public void GotoBack4_2() => Go("back4_2");
    public void GotoBack4_3() => Go("back4_3");
    /// <summary>
    /// KabeBtnOn sets WallButtonPressed before coming here; the route itself leaves the flag alone.
    /// </summary>
    public void GotoBack4_3a() => Go("back4_3a");
    public void GotoBack4_4() => Go("back4_4");
    public void GotoBack4_5() => Go("back4_5");
    public void GotoBack5() => Go("back5");
    public void GotoBack5_1() => Go("back5_1");
    /// <summary>
    /// Reached from the ring-toss board once item 20 is used and no longer selected; the throw
    /// itself goes to "back5_1".
    /// </summary>
    public void GotoBack5_2() => Go("back5_2");
}
