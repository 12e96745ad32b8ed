using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Opens the game scene as if continue had been chosen when the store holds a saved game
/// (a non-empty "presentScene"), and as a new game otherwise. It runs right after the record is made.
/// </summary>
public sealed class DirectStart : Behaviour
{
    protected override void OnCreate()
    {
        if (Global.instance != null && World.Store.GetString("presentScene") != "")
            Global.instance.load = true;
    }
}
