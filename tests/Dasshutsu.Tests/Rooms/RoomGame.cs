using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

/// <summary>
/// A test game on the views of rooms 1 to 3 (fixtures/rooms-a): a new game shown on "room1", with
/// shortcuts to open a view, hold an item out, and look at the objects of the view shown.
/// </summary>
public sealed class RoomGame
{
    public RoomGame(string language = "ja")
    {
        Game = new TestGame("rooms-a", language);
        Game.Run();
        Assert.Equal("room1", G.View);
    }

    public TestGame Game { get; }
    public GameRecord G => Game.G;
    public ItemBar Bar => Game.Bar;
    public SceneObject View => Game.Mover.Current!;

    /// <summary>Shows a view as a route would, and lets its first frame pass.</summary>
    public RoomGame Go(string view)
    {
        var errors = Game.Log.Lines.Count;
        Game.Mover.OnMove(view);
        Game.Run();
        Assert.Empty(Game.ErrorsSince(errors));
        Assert.Equal(view, G.View);
        return this;
    }

    /// <summary>The room script of the view shown.</summary>
    public T Script<T>() where T : RoomScript => View.GetBehaviour<T>()!;

    /// <summary>Puts items in the bar without their close-ups.</summary>
    public RoomGame Give(params int[] items)
    {
        foreach (var n in items) Bar.OnGet2(n);
        return this;
    }

    /// <summary>Puts the item in the bar (if it is not there) and holds it out.</summary>
    public RoomGame Hold(int item)
    {
        if ((G.Items[item] != ItemStatus.Got)) Bar.OnGet2(item);
        var slot = Array.IndexOf(G.Slots, item);
        Bar.OnClickIcon(Bar.SlotObjects[slot]!);
        Assert.Equal(item, Bar.Selected);
        return this;
    }

    /// <summary>
    /// Sets up the record from words: "got:4" and "used:14" set an item's status, a flag name
    /// ("po2", "ta1") sets that flag.
    /// </summary>
    public RoomGame Set(string state)
    {
        foreach (var word in Words(state))
        {
            var (kind, what) = Split(word);
            if (kind == null) G.SetFlag(what, true);
            else G.Items[int.Parse(what)] = StatusOf(kind);
        }
        return this;
    }

    /// <summary>An item's status as the words write it: got, used, empty.</summary>
    public static ItemStatus StatusOf(string word) => word switch
    {
        "got" => ItemStatus.Got,
        "used" => ItemStatus.Used,
        "empty" => ItemStatus.Empty,
        _ => throw new ArgumentException($"'{word}' is not got, used or empty"),
    };

    /// <summary>
    /// Checks the record and the view shown against words: "got:4", "used:5", "empty:4" for items,
    /// "po3" / "!po3" for flags, "gone:x" (destroyed), "kept:x" (still there), "shown:x", "hidden:x".
    /// </summary>
    public void Check(string expected)
    {
        foreach (var word in Words(expected))
        {
            var (kind, what) = Split(word);
            switch (kind)
            {
                case null when what.StartsWith('!'): Assert.False(G.GetFlag(what[1..]), word); break;
                case null: Assert.True(G.GetFlag(what), word); break;
                case "got" or "used" or "empty": Assert.Equal(StatusOf(kind), G.Items[int.Parse(what)]); break;
                case "gone": Assert.True(Object(what) == null, word); break;
                case "kept": Assert.True(Object(what) != null, word); break;
                case "shown": Assert.True(Shows(what), word); break;
                case "hidden": Assert.True(Object(what) is { IsShown: false }, word); break;
                default: throw new ArgumentException(word);
            }
        }
    }

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static (string?, string) Split(string word)
    {
        var colon = word.IndexOf(':');
        return colon < 0 ? (null, word) : (word[..colon], word[(colon + 1)..]);
    }

    /// <summary>
    /// Works a button lock by its keys: a letter taps Push plus that letter, '|' taps the Enter
    /// handler, '~' leaves the view and comes back.
    /// </summary>
    public void Keys(string keys, string enter)
    {
        foreach (var k in keys)
        {
            if (k == '|') Play("tap " + enter);
            else if (k == '~') Go(G.View);
            else Play("tap Push" + k);
        }
    }

    /// <summary>An object of the view shown, by name; null once destroyed.</summary>
    public SceneObject? Object(string name) => View.FindDescendant(name) is { IsAlive: true } o ? o : null;

    /// <summary>Whether the object is there and shown.</summary>
    public bool Shows(string name) => Object(name)?.IsShown == true;

    public void Play(string script) => Game.Play(script);

    /// <summary>Ends the run and continues the saved game, up to its first frame.</summary>
    public RoomGame Restart()
    {
        Play("restart");
        Game.Run();
        return this;
    }

    /// <summary>The sound-effect numbers played while the action ran.</summary>
    public List<int> SoundsOf(Action action)
    {
        var mark = Game.SoundMark;
        action();
        return Game.SoundsSince(mark);
    }

    /// <summary>
    /// Taps a handler and checks the sounds the room script played (written "9 26"). When the view
    /// changed a route was called, and routes may add sounds of their own after the script's.
    /// </summary>
    public void TapAndHear(string handler, string sounds)
    {
        var before = View;
        var heard = SoundsOf(() => Play("tap " + handler));
        var expected = Words(sounds).Select(int.Parse).ToList();
        if (View == before) Assert.Equal(expected, heard);
        else Assert.Equal(expected, heard.Take(expected.Count));
    }

    /// <summary>The text the message box shows, or null while it is closed.</summary>
    public string? MessageShown
    {
        get
        {
            var box = Game.World.Find("Message")!;
            return box.IsShown ? box.GetBehaviour<Message>()!.Text!.Text : null;
        }
    }
}
