using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// What every room script shares: the item bar, the message box, the route table of its own view, the
/// items its views hand out (<see cref="ItemsInViews"/>), and the small tests of the record
/// that the handlers are written in.
/// </summary>
public abstract partial class RoomScript : Behaviour
{
    [Content] private Message? message;

    /// <summary>The item bar of the game scene.</summary>
    protected ItemBar? Item { get; private set; }

    /// <summary>The message box: the content's, or the game scene's.</summary>
    protected Message? MessageBox => message;

    protected GameRecord G => World.Record();

    /// <summary>Takes a route of this script's view by its name; the route table's exits list the handlers that do.</summary>
    protected void TakeRoute(string route) => Routes.Of(this)?.Take(route, this);

    /// <summary>Finds the item bar and the message box; the pictures of the items taken already are gone from the view.</summary>
    protected override void OnCreate()
    {
        Item = Find("Item")?.GetBehaviour<ItemBar>();
        message ??= Find("Message")?.GetBehaviour<Message>();
        foreach (var n in ItemsInViews.Of(GetType()))
            if (Got(n)) Destroy(Picture(n));
    }

    /// <summary>Takes item <paramref name="item"/> lying in the view ("OnGetItemN"): the item bar gets it and its picture goes, in the order <see cref="ItemsInViews.PictureGoesFirst"/> says.</summary>
    public virtual void Take(int item)
    {
        var picture = Picture(item);
        if (ItemsInViews.PictureGoesFirst.Contains(item)) Destroy(picture);
        GetItem(item);
        Destroy(picture);
    }

    /// <summary>The picture of the item lying in the view, named "item" and its number; null where the view shows none.</summary>
    protected SceneObject? Picture(int item) => Owner.FindDescendant("item" + item);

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
