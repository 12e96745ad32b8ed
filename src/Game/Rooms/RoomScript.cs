using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// What every room script shares: the item bar, the message box, the route table of its own view,
/// and the small tests of the record that the handlers are written in.
/// </summary>
public abstract partial class RoomScript : Behaviour
{
    [Content] private Message? message;

    /// <summary>The item bar of the game scene.</summary>
    protected ItemBar? Item { get; set; }

    /// <summary>The message box: the content's, or the game scene's.</summary>
    protected Message? MessageBox => message;

    protected GameRecord G => World.Record();

    /// <summary>Takes a route of this script's view by its name; the route table's exits list the handlers that do.</summary>
    protected void TakeRoute(string route) => Routes.Of(this)?.Take(route, this);

    protected override void OnCreate()
    {
        Item = Find("Item")?.GetBehaviour<ItemBar>();
        message ??= Find("Message")?.GetBehaviour<Message>();
    }

    /// <summary>The item has been taken: its status is "got" or "used".</summary>
    protected bool Got(int n) => G.IsTaken(n);

    protected bool Used(int n) => G.IsUsed(n);

    protected bool Selected(int n) => Item != null && Item.Selected == n;

    protected void Sound(SoundEffect n) => World.Sound()?.PlaySE(n);

    protected void GetItem(int n) => Item?.OnGet(n);

    protected void UseItem(int n) => Item?.OnUse(n);

    /// <summary>A two-second message in the language of the moment.</summary>
    protected void Say(string jpn, string eng) => message?.OnView(2, jpn, eng);

    protected void Destroy(SceneObject? o)
    {
        if (o.Alive()) o!.Destroy();
    }

    protected void Show(SceneObject? o, bool shown)
    {
        if (o.Alive()) o!.SetActive(shown);
    }
}
