using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// What every room script shares: the item bar, the message box, the route table of its own view,
/// and the small tests of the record that the handlers are written in.
/// </summary>
public abstract class RoomScript : Behaviour
{
    public Message? message;
    protected ItemBar? item;

    protected static GameRecord G => GameRecord.instance!;

    /// <summary>Takes a route of this script's view by its name; the route table's exits list the handlers that do.</summary>
    protected void TakeRoute(string route) => Routes.Of(this)?.Take(route, this);

    protected override void OnCreate()
    {
        item = Find("Item")?.GetBehaviour<ItemBar>();
        message ??= Find("Message")?.GetBehaviour<Message>();
    }

    /// <summary>The item has been taken: its status is "got" or "used".</summary>
    protected static bool Got(int n) => !string.IsNullOrEmpty(G.status[n]);

    protected static bool Used(int n) => G.status[n] == "used";

    protected bool Selected(int n) => item != null && item.selected == n;

    protected static void Sound(SoundEffect n) => SoundManager.instance?.PlaySE(n);

    protected void GetItem(int n) => item?.OnGet(n);

    protected void UseItem(int n) => item?.OnUse(n);

    /// <summary>A two-second message in the language of the moment.</summary>
    protected void Say(string jpn, string eng) => message?.OnView(2, jpn, eng);

    protected static void Destroy(SceneObject? o)
    {
        if (o.Alive()) o!.Destroy();
    }

    protected static void Show(SceneObject? o, bool shown)
    {
        if (o.Alive()) o!.SetActive(shown);
    }
}
