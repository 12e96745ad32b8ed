using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// What every room script shares: the item bar, the message box, the route table of its own view,
/// and the small tests of the record that the handlers are written in.
/// </summary>
public abstract partial class RoomScript : Behaviour
{
    [Content] protected Message? message;
    protected ItemBar? item;

    protected GameRecord G => World.Record();

    /// <summary>The route table on this script's own object.</summary>
    protected Routes? Routes => Owner.GetBehaviour<Routes>();

    protected override void OnCreate()
    {
        item = Find("Item")?.GetBehaviour<ItemBar>();
        message ??= Find("Message")?.GetBehaviour<Message>();
    }

    /// <summary>The item has been taken: its status is "got" or "used".</summary>
    protected bool Got(int n) => G.IsTaken(n);

    protected bool Used(int n) => G.IsUsed(n);

    protected bool Selected(int n) => item != null && item.Selected == n;

    protected void Sound(SoundEffect n) => World.Sound()?.PlaySE(n);

    protected void GetItem(int n) => item?.OnGet(n);

    protected void UseItem(int n) => item?.OnUse(n);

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
