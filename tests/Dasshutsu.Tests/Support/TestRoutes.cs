using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>A stand-in route table for test views: moves to a named view, gets an item.</summary>
public sealed class TestRoutes : Behaviour
{
    public void Go(string view) => Find("Move")!.GetBehaviour<ViewSwitcher>()!.OnMove(view);
    public void Get(int item) => Find("Item")!.GetBehaviour<ItemBar>()!.OnGet(item);
}
